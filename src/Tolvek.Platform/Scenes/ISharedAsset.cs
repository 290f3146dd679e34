namespace Tolvek.Platform.Scenes;

/// <summary>
/// An asset shared between every object that refers to it (meshes, materials, textures, clips,
/// catalogue records). Cloning a template keeps the reference; a component that wants to change
/// one takes its own copy first.
/// </summary>
public interface ISharedAsset
{
}
