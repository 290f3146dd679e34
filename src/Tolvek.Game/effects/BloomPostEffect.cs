using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Effects;

/// <summary>
/// The bloom and colour filter that finish a camera's picture: bright parts are extracted, blurred at
/// several sizes in one atlas, merged, added back onto the image and filtered straight onto the
/// destination. The game camera's variant also copies each finished frame into its water-surface
/// texture; the viewer's has none.
/// </summary>
public abstract partial class BloomPostEffect : Component, IPostEffect
{
    private const int MaxLevelCount = 7;
    private const int AtlasPadding = 16;

    public Material extractionMaterial = null!;
    public Material blurMaterial = null!;
    public Material combineMaterial = null!;

    /// <summary>Draws the smaller levels of brightness that the horizontal blur reads.</summary>
    public Material levelsMaterial = null!;

    /// <summary>Without it the colour matrix is simply not computed.</summary>
    public Material? compositionMaterial;

    public Material BlitMaterial = null!;
    private Vector3 colorOffset = Vector3.Zero;
    private Vector3 colorScale = Vector3.One;
    private float saturation = 1f;

    /// <summary>0 or less extracts every colour as it is.</summary>
    public float bloomPixelThreshold;

    public float bloomStrength = 1f;

    /// <summary>Weight ratio of each level to the next larger one.</summary>
    public float bloomStrengthMultiplier = 2f;

    /// <summary>The largest level is the camera image shifted right by this many bits.</summary>
    public int bloomStartLevel = 2;

    /// <summary>Levels numbered from here on are merged into one image before the composite.</summary>
    public int bloomCombineStartLevel = 1;

    /// <summary>Clamped to 7 every frame; the per-level id tables stop the layout at 6 anyway.</summary>
    public int maxBloomLevelCount = MaxLevelCount;

    public int minBloomLevelSize = 16;
    public float bloomSigmaInPixel = 3f;

    /// <summary>Asks for 10:10:10:2 targets (the water surface stays 8-bit) where the device has them.</summary>
    public bool useARGB2101010;

    private RenderTexture? prevSource;
    private (int StartLevel, int LevelCount, int WaterDivisor) madeWith;
    private RenderTexture? brightness;
    private RenderTexture? brightnessLevels;
    private RenderTexture? bloomX;
    private RenderTexture? bloomXY;
    private RenderTexture? bloomCombined;
    private List<BloomRect> bloomRects = [];
    private BloomSample[]? bloomSamples;
    private readonly Color clearColor = new(0f, 0f, 0f, 1f);
    private readonly int m_iPropMainTex;
    private readonly int m_iPropColTrans;
    private readonly int m_iPropInvOffSc;
    private readonly int[] m_iPropWeight = new int[7];
    private readonly int[] m_iPropUvTrans = new int[7];
    private readonly int m_iPropBlmTex;
    private readonly int m_iPropBlmComTex;
    private readonly int[] m_iPropBomW = new int[6];
    private readonly int m_iPropBlmWCom;
    private readonly int[] m_iPropBlmUv = new int[6];
    private readonly int m_iPropBlmUvTrans;
    private readonly int m_iPropColTransR;
    private readonly int m_iPropColTransG;
    private readonly int m_iPropColTransB;
    private readonly int m_iPropSourceSize;

    /// <summary>
    /// Property names become ids once, up front: ids never change, and the colour filter may be set
    /// before the first frame.
    /// </summary>
    protected BloomPostEffect()
    {
        m_iPropMainTex = ShaderProperty.ToId("_MainTex");
        m_iPropColTrans = ShaderProperty.ToId("_ColorTransform");
        m_iPropInvOffSc = ShaderProperty.ToId("_InvertOffsetScale01");
        FillIds(m_iPropWeight, "_Weight");
        FillIds(m_iPropUvTrans, "_UvTransform");
        m_iPropBlmTex = ShaderProperty.ToId("_BloomTex");
        m_iPropBlmComTex = ShaderProperty.ToId("_BloomCombinedTex");
        FillIds(m_iPropBomW, "_BloomWeight");
        m_iPropBlmWCom = ShaderProperty.ToId("_BloomWeightCombined");
        FillIds(m_iPropBlmUv, "_BloomUvTransform");
        m_iPropBlmUvTrans = ShaderProperty.ToId("_BloomUvTransformCombined");
        m_iPropColTransR = ShaderProperty.ToId("_ColorTransformR");
        m_iPropColTransG = ShaderProperty.ToId("_ColorTransformG");
        m_iPropColTransB = ShaderProperty.ToId("_ColorTransformB");
        m_iPropSourceSize = ShaderProperty.ToId("_SourceSize");
    }

    private IGraphicsDevice Device => Engine.Graphics;

    private QuadListBuilder Quads => Engine.Immediate;

    /// <summary>The glow strength; the composite uses it from the next frame on.</summary>
    public void SetStrength(float _val) => bloomStrength = _val;

    public void OnCameraRendered(RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        maxBloomLevelCount = Math.Min(maxBloomLevelCount, MaxLevelCount);
        SetupRenderTargets(source);
        var device = Device;
        var timer = device.PassTimer;
        device.PushMatrix();
        device.LoadIdentity();
        device.LoadOrthographic();
        if (bloomRects.Count == 0)
        {
            // Too small to hold a level: the picture goes out as it came in.
            CopyPlain(source, destination);
        }
        else
        {
            var netWidth = source.Width >> bloomStartLevel;
            var netHeight = source.Height >> bloomStartLevel;
            var offsetX = (brightness!.Width - netWidth) / 2;
            var offsetY = (brightness.Height - netHeight) / 2;
            // No pass clears: each target keeps the black it was cleared to once wherever no pass draws.
            timer.Begin(BloomPassNames.Extraction);
            ExtractBrightness(source, offsetX, offsetY, netWidth, netHeight, false);
            if (levelRegions.Count > 0)
            {
                timer.Begin(BloomPassNames.Levels);
                DrawBrightnessLevels();
            }

            CalcGaussianSamples(bloomSigmaInPixel);
            timer.Begin(BloomPassNames.BlurX);
            BlurX(offsetX, offsetY, netWidth, netHeight);
            timer.Begin(BloomPassNames.BlurY);
            BlurY();
            if (bloomCombineStartLevel < bloomRects.Count + bloomStartLevel)
            {
                timer.Begin(BloomPassNames.Combine);
                CombineBloom();
            }

            // The water first, from the same inputs: the screen is then never read back, and the
            // composite shares its pass with whatever is drawn over the picture afterwards.
            if (WaterTarget is { } water)
            {
                timer.Begin(BloomPassNames.Water);
                Composite(source, water);
            }

            timer.Begin(BloomPassNames.Composite);
            Composite(source, destination);
        }

        device.PopMatrix();
    }

    /// <summary>The picture as it came in onto the destination and into the water texture: the glow switched off.</summary>
    protected void CopyPlainPicture(RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        SetupRenderTargets(source);
        Device.PushMatrix();
        Device.LoadIdentity();
        Device.LoadOrthographic();
        CopyPlain(source, destination);
        Device.PopMatrix();
    }

    private void CopyPlain(RenderTexture source, RenderTexture? destination)
    {
        var timer = Device.PassTimer;
        timer.Begin(BloomPassNames.Copy);
        CopyPicture(source, destination);
        if (WaterTarget is { } water)
        {
            timer.Begin(BloomPassNames.Water);
            Device.CopyScaled(source, water);
        }
    }

    protected override void OnBeforeFirstFrame() => Prepare();

    protected override void OnRemoved() => ReleaseTargets();

    /// <summary>
    /// Step 2 of the target setup: the game camera makes its water-surface texture here.
    /// </summary>
    protected virtual void MakeWaterSurface(RenderTexture source)
    {
    }

    /// <summary>The water-surface texture each finished picture is also drawn into, smaller; null where there is none.</summary>
    protected virtual RenderTexture? WaterTarget => null;

    /// <summary>
    /// The rows of the water texture anything shows, as shares of its height from the bottom; only
    /// they are drawn each frame, the others keep the black they were cleared to.
    /// </summary>
    protected virtual (float From, float To) WaterRows => (0f, 1f);

    private void Prepare()
    {
        SetColorTransform();
        bloomSamples = new BloomSample[4];
    }

    private static void FillIds(int[] ids, string prefix)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = ShaderProperty.ToId(prefix + i.ToString(CultureInfo.InvariantCulture));
        }
    }
}
