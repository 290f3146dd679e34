/*
 * Loads a headless engine with looping particle systems and compares its particle phase with a
 * hand-written loop over the same number of particles. Run registers one handler before the
 * particle world and one after it, so the pair brackets the world's work in each frame, and both
 * share the stopwatch, byte count and measuring flag as captured locals. Warm-up frames come
 * first, then engine frames and PlainParticleLoop steps take turns, and drawing data is timed last
 * on the settled particles. Figures go out through Report, and the ratio of the two medians goes
 * to the caller's TargetReport.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Benchmarks;

/// <summary>
/// Steady-state particle load on a headless engine: looping systems held at their particle cap with
/// gravity, a speed limit with damping and colour over lifetime. Real frames run; two handlers around
/// the particle world time its phase and count what it allocates.
/// </summary>
internal static class ParticleBenchmark
{
    /// <summary>
    /// At the 1/60 s step given to the yardstick, 600 frames are 10 s, five times the longest
    /// particle lifetime of 2 s, so the count has settled before measuring.
    /// </summary>
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    public static void Run(TextWriter output, TargetReport targets, int systems, int particlesPerSystem)
    {
        var host = new HeadlessHost(new Log(), new MemoryKeyValueStore(), seed: 7);
        var engine = host.Engine;
        var simulation = new FrameSamples(MeasuredFrames);
        var allocation = new FrameSamples(MeasuredFrames);
        var measuring = false;
        var clock = new Stopwatch();
        long bytesBefore = 0;

        // Registration order matters: handlers of a phase run in the order they were added, so
        // this one must come before the particle world is requested and the closing one after it.
        // Swapping them would time nothing of the simulation.
        engine.AddPhaseHandler(FramePhase.Particles, () =>
        {
            bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
        });
        _ = engine.GetSystem<ParticleWorld>();
        engine.AddPhaseHandler(FramePhase.Particles, () =>
        {
            clock.Stop();
            // Read before the samples are stored, so their bookkeeping stays out of the figure.
            // The counter covers the current thread only.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (measuring)
            {
                simulation.Add(clock.Elapsed.TotalMilliseconds);
                allocation.Add(bytes);
            }
        });

        var all = new List<ParticleSystem>();
        for (var i = 0; i < systems; i++)
        {
            // Ten to a row, 5 units apart, using integer division for the row: system 23 lands at
            // (15, 10, 0).
            var burst = engine.Scenes.ActiveScene.CreateObject($"burst {i}");
            burst.Transform.Position = new Vector3(i % 10 * 5f, i / 10 * 5f, 0f);
            all.Add(burst.Attach<ParticleSystem>(system => Configure(system, particlesPerSystem)));
        }

        host.RunFrames(WarmUpFrames);
        // Taken after the warm-up because the yardstick is sized by the particles really alive,
        // not by the nominal cap.
        var live = all.Sum(system => system.ParticleCount);

        // The yardstick's steps alternate with the engine's frames, so a change of load hits both.
        var plain = new PlainParticleLoop(live, 1f / 60f);
        var plainSteps = new FrameSamples(MeasuredFrames);
        measuring = true;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            host.RunFrames(1);
            plainSteps.Add(plain.Step());
        }

        measuring = false;
        var drawTime = MeasureDrawData(all);
        var name = string.Create(CultureInfo.InvariantCulture, $"particles {systems}x{particlesPerSystem}");
        Report.Line(output, $"{name}: live particles {live}");
        Report.Line(output, $"{name}: simulation median {simulation.Median:0.000} ms/frame");
        Report.Line(output, $"{name}: simulation p99 {simulation.Percentile99:0.000} ms/frame");
        Report.Line(output, $"{name}: simulation allocated mean {allocation.Mean:0} B/frame");
        Report.Line(output, $"{name}: simulation allocated p99 {allocation.Percentile99:0} B/frame");
        Report.Line(output, $"{name}: draw data median {drawTime.Median:0.000} ms/frame");
        Report.Line(output, $"{name}: plain array-of-structs loop doing the same work median {plainSteps.Median:0.000} ms/frame");
        // A ratio of medians, so the target of 1.2 does not depend on the machine's speed: 1.1 ms
        // against 1.0 ms gives 1.1 and is within it.
        targets.AtMost($"{name}: simulation / plain loop", simulation.Median / plainSteps.Median, 1.2);
    }

    /// <summary>
    /// The lifetime, gravity factor, speed limit and damping here are repeated as literals in
    /// PlainParticleLoop; change them in both places or the ratio compares different work.
    /// </summary>
    private static void Configure(ParticleSystem system, int maxParticles)
    {
        var lifetime = 2f;
        system.SeedsFromEngine = false;
        system.RandomSeed = (uint)maxParticles;
        system.Main.Loop = true;
        system.Main.Duration = 5f;
        system.Main.MaxParticles = maxParticles;
        system.Main.StartLifetime = CurveRange.Between(lifetime * 0.8f, lifetime);
        system.Main.StartSpeed = CurveRange.Between(4f, 9f);
        system.Main.GravityModifier = CurveRange.Constant(0.4f);
        system.Main.SimulationSpace = SimulationSpace.World;

        // Over the cap, so every frame both kills and spawns.
        system.Emission.RateOverTime = CurveRange.Constant(maxParticles * 0.75f);
        system.Shape.ShapeType = ShapeType.Sphere;
        system.Shape.Radius = 0.2f;
        system.LimitVelocityOverLifetime.Enabled = true;
        system.LimitVelocityOverLifetime.Limit = CurveRange.Constant(2f);
        system.LimitVelocityOverLifetime.Dampen = 0.15f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = GradientRange.FromGradient(new ColorGradient(
            [new GradientColorStop(Color.White, 0f), new GradientColorStop(new Color(1f, 0.6f, 0.1f), 0.3f), new GradientColorStop(new Color(0.8f, 0.1f, 0f), 1f)],
            [new GradientAlphaStop(1f, 0f), new GradientAlphaStop(1f, 0.6f), new GradientAlphaStop(0f, 1f)]));
    }

    /// <summary>
    /// No engine frame runs in between, so each of the 60 samples writes the same particles again.
    /// A sample is the sum over the whole list, and the one batch is cleared before each system, so
    /// it holds a single system's data at a time.
    /// </summary>
    private static FrameSamples MeasureDrawData(List<ParticleSystem> systems)
    {
        const int frames = 60;
        var samples = new FrameSamples(frames);
        var batch = new VertexBatch();
        var camera = new ParticleCamera(new Vector3(20f, 10f, -60f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames; frame++)
        {
            clock.Restart();
            foreach (var system in systems)
            {
                batch.Clear();
                system.WriteDrawData(camera, batch, null);
            }

            clock.Stop();
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }

        return samples;
    }
}
