/*
 * Loads the render check scene on a headless host, runs three frames and compares the recorded
 * draw calls with an exact, ordered list of kind, material and target.
 */
using Tolvek.Game.Scenes;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Scenes;

public sealed class RenderCheckSceneTests
{
    [Fact]
    public void Each_frame_draws_the_mesh_the_sprite_field_and_the_round_trip_straight_onto_the_screen()
    {
        var (host, log, _) = TestHost.Create();
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.RenderCheck);
        var device = (HeadlessGraphicsDevice)host.Engine.Graphics;

        host.RunFrames(3);

        Assert.DoesNotContain(log.Entries, e => e.Level == Tolvek.Platform.Diagnostics.LogLevel.Error);
        // Clears are left out. Three frames ran, yet one set of four draws is expected, so the log
        // must hold a single frame's work.
        var frame = device.DrawLog.Where(e => e.Kind != DrawKind.Clear).Select(e => $"{e.Kind} {e.MaterialName} -> {e.TargetName}");
        Assert.Equal(
            [
                "Mesh Lit -> backbuffer",
                "QuadList Round trip pattern -> Round trip",
                "Mesh Round trip show -> backbuffer",
                "SpriteQuads Sprite field -> backbuffer",
            ],
            frame);
    }
}
