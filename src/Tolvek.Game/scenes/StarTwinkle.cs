using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Hands the game time to the star field's shader, which twinkles every star by itself.</summary>
internal sealed class StarTwinkle : Component
{
    private static readonly int TimeId = ShaderProperty.ToId("_Time");
    private Material _material = null!;

    protected override void OnCreate() => _material = SceneObject.RequireComponent<MeshRenderer>().OwnMaterial;

    protected override void OnFrame() => _material.SetFloat(TimeId, Engine.Time.Time);
}
