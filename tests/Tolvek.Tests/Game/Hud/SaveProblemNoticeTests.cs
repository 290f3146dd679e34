/*
 * Makes the store's file replacement throw, flushes, and follows the notice in the main scene from
 * hidden to shown and back to hidden. The store raises the failure and the notice turns it into a
 * reason the player can read.
 */
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>The main scene over a real progress file whose saves fail and then succeed again.</summary>
public sealed class SaveProblemNoticeTests
{
    /// <summary>
    /// Pairs the wording expected on the notice with the exception that leads to it.
    /// UnauthorizedAccessException does not derive from IOException, so handling only the latter
    /// would miss that case.
    /// </summary>
    public static TheoryData<string, Exception> Failures => new()
    {
        { "the disk is full", new IOException("No space left on device", 28) },
        { "the disk is read-only", new IOException("Read-only file system", 30) },
        { "the data folder may not be written to", new UnauthorizedAccessException("Permission denied") },
        { "the file could not be written", new IOException("Input/output error", 5) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_save_shows_a_lasting_notice_until_a_save_gets_through_again(string reason, Exception failure)
    {
        using var folder = new TempFolder();
        var log = new Log();
        log.AddSink(new MemoryLogSink());
        var store = new FileKeyValueStore(folder.PathOf(FileKeyValueStore.FileName), log) { BeforeReplace = () => throw failure };
        var host = new HeadlessHost(log, store, seed: 1, frameTime: 0.02);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.MainGame);
        host.RunFrames(2);
        var notice = host.Engine.Scenes.ActiveScene.Find("SaveProblem")!.Require<SaveProblemNotice>();
        Assert.False(notice.m_gPlate.SelfActive);

        store.Flush();
        // At 0.02 seconds a frame this is 2.4 seconds, so a notice that merely flashed up would be
        // gone by now.
        host.RunFrames(120);
        Assert.True(notice.m_gPlate.SelfActive);
        Assert.Equal($"Progress can't be saved: {reason}", notice.m_cText.Text);

        // With the hook removed the same flush succeeds, and one frame is enough to hide the
        // plate.
        store.BeforeReplace = null;
        store.Flush();
        host.RunFrames(1);
        Assert.False(notice.m_gPlate.SelfActive);
        Assert.True(File.Exists(folder.PathOf(FileKeyValueStore.FileName)));
    }
}
