namespace Tolvek.Game.Effects;

/// <summary>The names the post effect's passes are timed under, when a benchmark times them.</summary>
internal static class BloomPassNames
{
    public const string Extraction = "bloom extraction";
    public const string Levels = "bloom levels";
    public const string BlurX = "bloom blur x";
    public const string BlurY = "bloom blur y";
    public const string Combine = "bloom combine";
    public const string Composite = "bloom composite";
    public const string Water = "bloom water";
    public const string Copy = "bloom plain copy";
}
