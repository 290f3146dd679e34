using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Effects;

/// <summary>
/// The free sky of play, read from the live HUD rather than from its layout constants: from the
/// mountain ridge up to the lowest edge of the controls above it. The camera frames the shells'
/// climb into it and the pop-ups keep clear of the same controls, whatever the window and the
/// layout of the day. Read again at most once a frame.
/// </summary>
internal sealed class SkyFrame : Component
{
    /// <summary>The canvas that holds the controls of play; set in the scene.</summary>
    public Canvas m_cHud = null!;

    /// <summary>The mountain ridge, as a share of the screen height from the bottom; set in the scene.</summary>
    public float m_fRidge;

    [NotCloned] private readonly List<Rect> _controls = [];
    [NotCloned] private int _readInFrame = -1;
    [NotCloned] private float _top;

    /// <summary>Where a press would meet a control of play, in screen pixels.</summary>
    public IReadOnlyList<Rect> Controls
    {
        get
        {
            Read();
            return _controls;
        }
    }

    /// <summary>The top of the free sky: the lowest bottom edge of the controls above the ridge, as a share of the screen height.</summary>
    public float Top
    {
        get
        {
            Read();
            return _top;
        }
    }

    public float Ridge => m_fRidge;

    private void Read()
    {
        var frame = Engine.Time.FrameCount;
        if (_readInFrame == frame)
        {
            return;
        }

        _readInFrame = frame;
        _controls.Clear();
        m_cHud.CollectPointerTargets(_controls);
        var height = (float)Engine.Screen.Height;
        var ridge = m_fRidge * height;
        var top = height;
        foreach (var control in _controls)
        {
            if (control.Y > ridge)
            {
                top = MathF.Min(top, control.Y);
            }
        }

        _top = top / height;
    }
}
