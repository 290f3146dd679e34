/*
 * Keeps one table for each curve or gradient that the modules read over a particle's life or along
 * its trail. Reading a property creates its table but gives it no settings; Refresh hands the
 * current ranges of each enabled module to that module's tables. So a table is ready to read only
 * once Refresh has run with its module enabled, and a module that is switched off keeps whatever
 * its tables last took.
 */
using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// The sampled curves and gradients of one system's modules, made on first use (most systems use few
/// modules) and refreshed before each step so edits to the settings take effect in the next frame.
/// </summary>
internal sealed class ParticleTables
{
    /// <summary>
    /// Null until the matching property is first read; later reads return that same instance.
    /// </summary>
    private KeyedTable<Vector4>? _color;
    private KeyedTable<float>? _size;
    private KeyedTable<float>? _limit;
    private KeyedTable<float>? _drag;
    private KeyedTable<float>? _velocityX;
    private KeyedTable<float>? _velocityY;
    private KeyedTable<float>? _velocityZ;
    private KeyedTable<float>? _noise;
    private KeyedTable<float>? _trailWidth;
    private KeyedTable<Vector4>? _trailColor;
    private KeyedTable<Vector4>? _trailColorAlong;

    public KeyedTable<Vector4> Color => _color ??= new();

    public KeyedTable<float> Size => _size ??= new();

    public KeyedTable<float> Limit => _limit ??= new();

    public KeyedTable<float> Drag => _drag ??= new();

    public KeyedTable<float> VelocityX => _velocityX ??= new();

    public KeyedTable<float> VelocityY => _velocityY ??= new();

    public KeyedTable<float> VelocityZ => _velocityZ ??= new();

    public KeyedTable<float> Noise => _noise ??= new();

    public KeyedTable<float> TrailWidth => _trailWidth ??= new();

    public KeyedTable<Vector4> TrailColor => _trailColor ??= new();

    public KeyedTable<Vector4> TrailColorAlong => _trailColorAlong ??= new();

    /// <summary>Brings the tables of the enabled modules up to date with the settings.</summary>
    public void Refresh(ParticleSystem system)
    {
        // Testing Enabled before touching the property matters: the getter itself would allocate
        // the table of a disabled module.
        if (system.ColorOverLifetime.Enabled)
        {
            Color.Refresh(new GradientSource(system.ColorOverLifetime.Color));
        }

        if (system.SizeOverLifetime.Enabled)
        {
            Size.Refresh(new CurveSource(system.SizeOverLifetime.Size));
        }

        if (system.LimitVelocityOverLifetime.Enabled)
        {
            Limit.Refresh(new CurveSource(system.LimitVelocityOverLifetime.Limit));
            Drag.Refresh(new CurveSource(system.LimitVelocityOverLifetime.Drag));
        }

        // Each axis has its own table, so X can follow a curve while Y stays constant.
        if (system.VelocityOverLifetime.Enabled)
        {
            VelocityX.Refresh(new CurveSource(system.VelocityOverLifetime.X));
            VelocityY.Refresh(new CurveSource(system.VelocityOverLifetime.Y));
            VelocityZ.Refresh(new CurveSource(system.VelocityOverLifetime.Z));
        }

        if (system.Noise.Enabled)
        {
            Noise.Refresh(new CurveSource(system.Noise.Strength));
        }

        // TrailColor is sampled over the particle's age, TrailColorAlong from head (0) to tail
        // (1). Both take a GradientSource, so the compiler would not notice them swapped.
        if (system.Trails.Enabled)
        {
            TrailWidth.Refresh(new CurveSource(system.Trails.WidthOverTrail));
            TrailColor.Refresh(new GradientSource(system.Trails.ColorOverLifetime));
            TrailColorAlong.Refresh(new GradientSource(system.Trails.ColorOverTrail));
        }
    }
}
