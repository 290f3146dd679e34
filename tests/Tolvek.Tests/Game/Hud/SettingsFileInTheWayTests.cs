using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Tolvek.Game.Hud;
using Tolvek.Game.Settings;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// Done on the settings page over a settings file (or its temporary twin) that is not what it should
/// be: the page closes at once, what stood there keeps its bytes, and the screen and the log say the
/// choices were not saved. The one exception is a FIFO at the temporary name, which the writer
/// clears away: the choices are then saved.
/// </summary>
public sealed class SettingsFileInTheWayTests : IDisposable
{
    /// <summary>Only against a hang turning into a test run that never ends; nothing is measured by it.</summary>
    private static readonly TimeSpan s_safetyNet = TimeSpan.FromMinutes(2);

    private static readonly byte[] s_good = "{ \"web-host\": \"https://example.invalid\" }"u8.ToArray();

    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-settings-in-the-way-").FullName;

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    private string TempPath => FilePath + ".tmp";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Cases => new(Staging.Keys);

    private static Dictionary<string, Action<SettingsFileInTheWayTests>> Staging => new()
    {
        ["a FIFO at the file"] = t => Fifo.Make(t.FilePath),
        ["a FIFO at the temporary file"] = t => { File.WriteAllBytes(t.FilePath, s_good); Fifo.Make(t.TempPath); },
        ["a folder at the file"] = t => Directory.CreateDirectory(t.FilePath),
        ["a folder at the temporary file"] = t => { File.WriteAllBytes(t.FilePath, s_good); Directory.CreateDirectory(t.TempPath); },
        ["a symbolic link at the file"] = t =>
        {
            File.WriteAllBytes(Path.Combine(t._folder, "elsewhere.json"), s_good);
            File.CreateSymbolicLink(t.FilePath, Path.Combine(t._folder, "elsewhere.json"));
        },
        ["a symbolic link at the temporary file"] = t => { File.WriteAllBytes(t.FilePath, s_good); File.CreateSymbolicLink(t.TempPath, "/dev/full"); },
        ["a Latin-1 byte"] = t => File.WriteAllBytes(t.FilePath, Encoding.Latin1.GetBytes("{ \"web-host\": \"café\" }")),
        ["an escaped half surrogate pair"] = t => File.WriteAllText(t.FilePath, "{ \"web-host\": \"\\ud800\" }"),
        ["truncated JSON"] = t => File.WriteAllBytes(t.FilePath, s_good[..20]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Done_closes_the_page_leaves_what_stood_there_as_it_was_and_says_the_choices_were_not_saved(string staged)
    {
        Staging[staged](this);
        var before = Snapshot();
        // A FIFO or a link left at the temporary name is cleared away (never written through), so those choices are saved.
        var clearedAtTemp = staged is "a FIFO at the temporary file" or "a symbolic link at the temporary file";

        var s = await Task.Run(() =>
        {
            var run = PlayScene.Open(lap: 0).Play();
            var settings = run.Host.Engine.GetSystem<PlayerSettings>();
            settings.File = new SettingsFile(FilePath);
            run.Tap("MenuButton");
            run.Tap("SettingsButton");
            settings.Set(GameSettings.MasterVolume, 0.25);

            // The page eases up to full size; Done is tapped where it then stands.
            run.Host.RunFrames(30);
            run.Tap("Done");
            run.Host.RunFrames(2);
            return run;
        }).WaitAsync(s_safetyNet);

        Assert.False(s.Menu.IsSettingsOpen);
        var notice = s.Scene.Find("SaveProblem")!.Require<SaveProblemNotice>();
        if (clearedAtTemp)
        {
            Assert.Equal(0.25, (double?)JsonNode.Parse(File.ReadAllBytes(FilePath))!["master-volume"]);
            Assert.False(Path.Exists(TempPath));
            Assert.False(notice.m_gPlate.SelfActive);
            return;
        }

        Assert.Equal(before, Snapshot());
        Assert.Equal(SaveProblemNotice.m_sSettingsLine, notice.m_cText.Text);
        Assert.True(notice.m_gPlate.SelfActive);
        Assert.Single(s.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Settings not saved: ", StringComparison.Ordinal));
    }

    /// <summary>What stands at both names and, for regular files and links, the bytes they lead to.</summary>
    private (string File, string Temp) Snapshot() => (Describe(FilePath), Describe(TempPath));

    private static string Describe(string path) => KindAt(path) switch
    {
        "regular file" or "regular empty file" => Convert.ToHexString(File.ReadAllBytes(path)),
        "symbolic link" => $"link to {Describe(new FileInfo(path).LinkTarget!)}",
        var kind => kind,
    };

    /// <summary>What stat says stands at the path, links not followed; reading a FIFO to find out would hang.</summary>
    private static string KindAt(string path)
    {
        if (!Path.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            return "nothing";
        }

        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

}
