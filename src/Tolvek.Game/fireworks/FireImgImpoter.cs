using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>Settings of the picture importer that makes image fireworks; authoring data only.</summary>
public sealed class FireImgImpoter : ISharedAsset
{
    public string InputDirectory = "";

    public string OutputDirectory = "";

    public Texture2D[] LoadImage = [];

    public float ClipThreshold = 0.5f;
}
