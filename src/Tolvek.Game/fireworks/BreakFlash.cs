using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The white flash of the bursting charge: one large soft sprite that flares and fades within a
/// tenth of a second, scaled with the burst like its stars, held small with reduced flashing.
/// </summary>
internal sealed class BreakFlash : Component
{
    public const string ObjectName = "Break flash";

    // World units across at full scale, and how long it shows.
    private const float Size = 16f;
    private const float Lifetime = 0.12f;
    private const float Alpha = 0.75f;

    /// <summary>Adds the flash as a child of every burst template.</summary>
    public static void AddTo(SceneObject burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var flash = burst.Scene.CreateObject(ObjectName, burst.Transform);
        flash.Attach<ParticleSystem>(s =>
        {
            s.PlayOnCreate = false;
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Main.MaxParticles = 1;
            s.Main.StartSpeed = CurveRange.Constant(0f);
            s.Main.StartLifetime = CurveRange.Constant(Lifetime);
            s.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.97f, 0.9f, Alpha));
            s.Shape.Enabled = false;
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = GradientRange.FromGradient(new ColorGradient(
                [new GradientColorStop(Color.White, 0f), new GradientColorStop(Color.White, 1f)],
                [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(0.5f, 0.35f), new GradientAlphaStop(0f, 1f)]));
            s.SizeOverLifetime.Enabled = true;
            s.SizeOverLifetime.Size = CurveRange.FromCurve(new FloatCurve([new Keyframe(0f, 0.55f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1.15f)]));
            s.Renderer.SortOrder = 1;
        });
        flash.Attach<BreakFlash>();
    }

    [NotCloned] private bool _flashed;

    // Set up with the burst (the frame that makes it allocates anyway), flashed at its opening.
    protected override void OnCreate()
    {
        var system = SceneObject.Require<ParticleSystem>();
        var share = Engine.GetSystem<FlashSafety>().BreakFlashShare;
        system.Main.StartSize = CurveRange.Constant(Size * MathF.Sqrt(share));
        system.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.97f, 0.9f, Alpha * share));
    }

    protected override void OnAfterFrame()
    {
        if (!_flashed)
        {
            _flashed = true;
            SceneObject.Require<ParticleSystem>().Emit(1);
        }
    }
}
