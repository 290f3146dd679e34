using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The sky's bands and stars are laid out for the camera's framing; when a window of another shape
/// frames it anew, they are laid out again, so the horizon's glow stays on the bottom edge.
/// </summary>
internal sealed class NightSkyFrame : Component
{
    private Camera _camera = null!;
    private Action _layOut = null!;
    private float _fieldOfView;
    private Vector3 _position;

    /// <summary>Follows <paramref name="camera"/>; <paramref name="layOut"/> lays the sky out again for its framing of the moment.</summary>
    public void Follow(Camera camera, Action layOut)
    {
        _camera = camera;
        _layOut = layOut;
        Remember();
    }

    protected override void OnAfterFrame()
    {
        if (_camera.FieldOfView == _fieldOfView && _camera.Transform.Position == _position)
        {
            return;
        }

        Remember();
        _layOut();
    }

    private void Remember()
    {
        _fieldOfView = _camera.FieldOfView;
        _position = _camera.Transform.Position;
    }
}
