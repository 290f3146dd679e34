using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The firework catalogue: every pattern in unlock order with its unlock score, and the colour sets
/// that colour-set patterns use. One instance is shared by everything that shows or unlocks patterns.
/// </summary>
public sealed class FireworkPatternReward : ISharedAsset
{
    /// <summary>The patterns in unlock order; the index is the pattern number and the unlock level.</summary>
    public FireItem[] FireList = [new FireItem { Name = "FireWork_0" }];

    /// <summary>Entry i is the score at which pattern i unlocks.</summary>
    public List<ulong> UnlockScoreList = [];

    public ColorPattern[] ColorList = [new ColorPattern { ColorName = "ColorPattern_0" }];

    public enum PsType
    {
        /// <summary>The template's own look, recoloured with a colour set.</summary>
        Default = 0,

        /// <summary>Particles placed from an image firework.</summary>
        Image = 1,
    }

    public sealed class FireItem
    {
        /// <summary>Shown by the unlock announcement and the firework list.</summary>
        public string Name = "";

        public Texture2D? Thumbnail;

        /// <summary>Index into <see cref="ColorList"/>; read for <see cref="PsType.Default"/> only.</summary>
        public int ColorPatternID;

        public PsType Type;

        /// <summary>The burst template cloned for this pattern.</summary>
        public SceneObject? FirePrefab;

        /// <summary>Read for <see cref="PsType.Image"/> only.</summary>
        public FireworkFormat? ImageFire;
    }

    public sealed class ColorPattern
    {
        /// <summary>For the people editing the catalogue; the game never reads it.</summary>
        public string ColorName = "";

        public GradientRange StartColor = GradientRange.FromColor(Color.White);

        /// <summary>Goes to the burst and to each of its sub-emitters.</summary>
        public GradientRange ColorOverLifeTime = GradientRange.FromColor(Color.White);

        public GradientRange TrailColorOverLifeTime = GradientRange.FromColor(Color.White);

        public GradientRange TrailColorOverTrail = GradientRange.FromColor(Color.White);
    }
}
