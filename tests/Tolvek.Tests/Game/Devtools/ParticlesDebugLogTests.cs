/*
 * Runs a ParticlesDebugLog beside a configured ParticleSystem in a headless host and checks the
 * lines it logs for the start size: minimum, maximum and multiplier, in that order and once each.
 */
using Tolvek.Game.Devtools;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Devtools;

public sealed class ParticlesDebugLogTests
{
    [Theory]
    [InlineData(0.25f, 1.5f, 2f, "0.25", "1.5", "2")]
    [InlineData(0.1f, 0.35f, 1f, "0.1", "0.35", "1")] // the shortest form that reads back as the float
    [InlineData(0f, 3f, 0.5f, "0", "3", "0.5")]
    public void It_logs_the_start_size_once_before_the_first_frame(float min, float max, float multiplier, string minText, string maxText, string multiplierText)
    {
        var (host, log, _) = TestHost.Create();
        var carrier = host.Engine.Scenes.ActiveScene.CreateObject("particles");
        var particles = carrier.Attach<ParticleSystem>();
        // The range is set before the logger is attached, so its values are in place whenever the
        // logger reads them.
        particles.Main.StartSize = new CurveRange { Mode = CurveMode.TwoConstants, ConstantMin = min, ConstantMax = max, Multiplier = multiplier };
        carrier.Attach<ParticlesDebugLog>();

        // Three frames are run so that a line repeated every frame would break the exact list
        // below.
        host.RunFrames(3);

        Assert.Equal(
            [$"INFO StartSize0: {minText}", $"INFO StartSize1: {maxText}", $"INFO StartSizeMult: {multiplierText}"],
            log.Lines.Where(line => line.Contains("StartSize", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
