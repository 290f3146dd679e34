/*
 * Gives particle tests a headless engine and systems that do nothing until told to. Add creates a
 * system, silences it and then applies the test's settings; the test emits by hand, advances with
 * RunSeconds or Host.RunFrames, and looks at the result through Read.
 */
using System.Numerics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

/// <summary>A headless engine and quiet particle systems: no emission, no speed, long lives, a fixed seed.</summary>
internal sealed class ParticleScene
{
    public ParticleScene(double frameTime = 1.0 / 60.0)
    {
        Host = TestHost.Create(frameTime).Host;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Engine.Scenes.ActiveScene;

    public static void Quiet(ParticleSystem system)
    {
        system.SeedsFromEngine = false;
        system.RandomSeed = 42;
        system.Emission.RateOverTime = CurveRange.Constant(0f);
        system.Main.StartSpeed = CurveRange.Constant(0f);
        system.Main.StartLifetime = CurveRange.Constant(100f);
        system.Shape.Enabled = false;
    }

    public ParticleSystem Add(Action<ParticleSystem>? configure = null, string name = "system", Transform? parent = null) =>
        Scene.CreateObject(name, parent).Attach<ParticleSystem>(system =>
        {
            // Quiet must come first, so that configure can override any of its defaults.
            Quiet(system);
            configure?.Invoke(system);
        });

    /// <summary>
    /// Rounds to whole frames: 0.25 s at 1/64 s a frame is 16 frames.
    /// </summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameTime));

    public static Particle[] Read(ParticleSystem system)
    {
        // Sized to the live count at this moment, so call Read again after running more frames.
        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    public static ParticleCamera Camera => new(new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
}
