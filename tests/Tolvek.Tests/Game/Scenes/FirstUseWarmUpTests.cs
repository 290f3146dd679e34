/*
 * Runs the main scene from its start without a tap and inspects what its warm-up makes. The first
 * test compares the bursts with the pattern list, checks that they and the shell are out of sight,
 * then checks that all of it is gone two frames later. The second listens to the silent audio
 * device for the sounds involved.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Scenes;

/// <summary>
/// The main scene's first frame opens every burst pattern, launches a shell and shows a pop-up so the
/// player's first tap builds none of them; the player must never see, hear or score any of it.
/// </summary>
public sealed class FirstUseWarmUpTests
{
    [Fact]
    public void Every_pattern_opens_behind_the_camera_in_the_first_frames_and_nothing_is_left_three_frames_later()
    {
        var run = MainGameRun.Open();
        var patterns = GameManager.Instance!.m_aFireWorkList.FireList
            .Where(p => p.FirePrefab is not null)
            .Select(p => p.FirePrefab!.Name)
            .Order(StringComparer.Ordinal);
        run.RunFrames(1);
        var bursts = WarmUpBursts(run);
        var shell = run.Scene.Find("Warm-up shell")!;

        // Sorted names are compared as whole sequences, so a missing, extra or doubled burst
        // fails.
        Assert.Equal(patterns, bursts.Select(b => b.Name).Order(StringComparer.Ordinal));
        Assert.Empty(run.Bursts());
        // A burst that exists but has emitted nothing would leave its cost to the player's first
        // tap.
        Assert.All(bursts, b => Assert.True(b.GetAllInChildren<ParticleSystem>().Sum(s => s.ParticleCount) > 0, $"{b.Name} opened no particles."));
        // A negative Z from the projection means the point lies behind the camera.
        Assert.All(bursts.Append(shell), o => Assert.True(run.Camera.ScreenFromWorld(o.Transform.Position).Z < 0f, $"{o.Name} is in front of the camera."));
        var popUp = Assert.Single(run.PopUps.Transform.Children);
        // Its right edge is left of pixel 0, so no part of it can show.
        Assert.True(popUp.SceneObject.Require<UIRect>().ScreenRect.XMax < 0f, "The pop-up is on the screen.");

        run.RunFrames(2);

        Assert.Empty(WarmUpBursts(run));
        Assert.Empty(run.PopUps.Transform.Children);
        Assert.Null(run.Scene.Find("Warm-up shell"));
        Assert.Null(run.Scene.Find("FirstUseWarmUp"));
        Assert.Empty(run.Shells());
        // The pop-up was real, but it must not enter the manager's tally or be remembered as the
        // last one.
        Assert.Equal(0, run.PopUps.Count);
        Assert.Null(run.PopUps.Last);
    }

    [Fact]
    public void No_launch_burst_cue_or_boom_of_the_warm_up_is_heard()
    {
        var run = MainGameRun.Open();
        run.RunFrames(120);
        var sounds = run.Host.Engine.GetSystem<GameSounds>();
        var device = (SilentAudioDevice)run.Host.Engine.GetSystem<AudioSystem>().Device;

        var warmUp = sounds.Cues.Values.Append(sounds.Launch).Append(sounds.Boom).ToList();

        // The clips may be played, as long as it is at zero gain.
        Assert.DoesNotContain(device.Heard(), heard => warmUp.Contains(heard.Clip) && heard.Gain > 0f);
    }

    // Untagged, so nothing that looks for the player's bursts finds them.
    private static List<SceneObject> WarmUpBursts(MainGameRun run) =>
        [.. run.Scene.Objects.Where(o => !o.IsDestroyed && !o.IsTemplate && o.Tag == SceneObject.Untagged && o.Transform.Parent is null && o.Name.StartsWith("Burst ", StringComparison.Ordinal))];
}
