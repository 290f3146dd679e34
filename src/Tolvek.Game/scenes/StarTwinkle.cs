using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Hands the game time to the star field's shader, which twinkles every star by itself.</summary>
internal sealed class StarTwinkle : Component
{
    private static readonly int s_timeId = ShaderProperty.ToId("_Time");
    private Material _material = null!;

    protected override void OnCreate() => _material = SceneObject.Require<MeshRenderer>().OwnMaterial;

    protected override void OnFrame() => _material.SetScalar(s_timeId, Engine.Time.Time);
}
