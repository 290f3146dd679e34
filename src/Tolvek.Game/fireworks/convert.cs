using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

#pragma warning disable CS8981 // Saved authoring data knows the record by this all-lower-case name.
/// <summary>A float table kept for authoring; nothing reads it at run time.</summary>
internal sealed class convert : ISharedAsset
#pragma warning restore CS8981
{
    public float[] m_f = [];
}
