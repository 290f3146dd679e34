namespace Tolvek.Platform.Particles;

/// <summary>
/// The sampled curves and gradients of one system's modules, made on first use (most systems use few
/// modules) and refreshed before each step so edits to the settings take effect in the next frame.
/// </summary>
internal sealed class ParticleTables
{
    private GradientTable? _color;
    private CurveTable? _size;
    private CurveTable? _limit;
    private CurveTable? _drag;
    private CurveTable? _velocityX;
    private CurveTable? _velocityY;
    private CurveTable? _velocityZ;
    private CurveTable? _noise;
    private CurveTable? _trailWidth;
    private GradientTable? _trailColor;
    private GradientTable? _trailColorAlong;

    public GradientTable Color => _color ??= new();

    public CurveTable Size => _size ??= new();

    public CurveTable Limit => _limit ??= new();

    public CurveTable Drag => _drag ??= new();

    public CurveTable VelocityX => _velocityX ??= new();

    public CurveTable VelocityY => _velocityY ??= new();

    public CurveTable VelocityZ => _velocityZ ??= new();

    public CurveTable Noise => _noise ??= new();

    public CurveTable TrailWidth => _trailWidth ??= new();

    public GradientTable TrailColor => _trailColor ??= new();

    public GradientTable TrailColorAlong => _trailColorAlong ??= new();

    /// <summary>Brings the tables of the enabled modules up to date with the settings.</summary>
    public void Refresh(ParticleSystem system)
    {
        if (system.ColorOverLifetime.Enabled)
        {
            Color.Refresh(system.ColorOverLifetime.Color);
        }

        if (system.SizeOverLifetime.Enabled)
        {
            Size.Refresh(system.SizeOverLifetime.Size);
        }

        if (system.LimitVelocityOverLifetime.Enabled)
        {
            Limit.Refresh(system.LimitVelocityOverLifetime.Limit);
            Drag.Refresh(system.LimitVelocityOverLifetime.Drag);
        }

        if (system.VelocityOverLifetime.Enabled)
        {
            VelocityX.Refresh(system.VelocityOverLifetime.X);
            VelocityY.Refresh(system.VelocityOverLifetime.Y);
            VelocityZ.Refresh(system.VelocityOverLifetime.Z);
        }

        if (system.Noise.Enabled)
        {
            Noise.Refresh(system.Noise.Strength);
        }

        if (system.Trails.Enabled)
        {
            TrailWidth.Refresh(system.Trails.WidthOverTrail);
            TrailColor.Refresh(system.Trails.ColorOverLifetime);
            TrailColorAlong.Refresh(system.Trails.ColorOverTrail);
        }
    }
}
