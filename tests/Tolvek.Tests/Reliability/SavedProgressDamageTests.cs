/*
 * Writes damaged copies of one good progress file, opens them through SavedGame and checks what
 * the game made of them. Load is the core: it weighs the log lines and kept-aside files against
 * WhatTheFileSays, a strict reader independent of the store, then has SavesAgain add a hit, flush
 * and reopen. The bulk tests feed it many byte arrays through AssertEveryCase. Two tests set up
 * the folder themselves, one with a last good save beside the file and one with a folder in its
 * place.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A saved game's file damaged in every way a disk or a hand edit can: the game either plays on
/// with what the file says, or keeps the file as it was beside it with exactly one line in the log
/// naming where. It never throws, and never drops the player's score without a word. Either way it
/// saves again afterwards.
/// </summary>
public sealed class SavedProgressDamageTests
{
    /// <summary>
    /// Fits files and folders alike: the folder test passes it to GetDirectories, the other users
    /// to GetFiles.
    /// </summary>
    private const string KeptPattern = FileKeyValueStore.FileName + ".corrupt-*";
    private const string Ints = "ints";
    private const string Strings = "strings";

    // A player well into the game: agreed, sound off, past two laps.
    private static readonly byte[] s_saved = SavedFile();

    /// <summary>One of the five keys given a value of the wrong kind, or put in the other section, in an otherwise whole file.</summary>
    public static TheoryData<string, string, string> WrongValues => new()
    {
        { GameManager.m_sScoreKey, Strings, "123456" },
        { GameManager.m_sScoreKey, Strings, "true" },
        { GameManager.m_sScoreKey, Strings, "null" },
        { GameManager.m_sScoreKey, Strings, "[\"123456\"]" },
        { GameManager.m_sScoreKey, Strings, "{}" },
        { GameManager.m_sScoreKey, Strings, "\"\"" },
        { GameManager.m_sScoreKey, Strings, "\"-123456\"" },
        { GameManager.m_sScoreKey, Strings, "\"1.23456e5\"" },
        { GameManager.m_sScoreKey, Strings, "\"18446744073709551615\"" },
        { GameManager.m_sScoreKey, Strings, "\"123456789012345678901234567890\"" },
        { GameManager.m_sScoreKey, Ints, "123456" },
        { GameManager.m_sLapKey, Strings, "2" },
        { GameManager.m_sLapKey, Strings, "\"-2\"" },
        { GameManager.m_sLapKey, Strings, "\"99999999999999999999\"" },
        { GameManager.m_sLapKey, Ints, "2" },
        { GameManager.m_sLevelKey, Ints, "\"3\"" },
        { GameManager.m_sLevelKey, Ints, "3.5" },
        { GameManager.m_sLevelKey, Ints, "-3" },
        { GameManager.m_sLevelKey, Ints, "2147483648" },
        { GameManager.m_sLevelKey, Ints, "1e400" },
        { GameManager.m_sLevelKey, Strings, "\"3\"" },
        { GameManager.m_sAgreeKey, Ints, "true" },
        { GameManager.m_sAgreeKey, Ints, "-2147483649" },
        { GameManager.m_sAgreeKey, Strings, "\"1\"" },
        { GameManager.m_sSoundKey, Ints, "[0]" },
        { GameManager.m_sSoundKey, Strings, "\"0\"" },
    };

    [Fact]
    public void A_file_cut_short_anywhere_is_kept_aside_with_one_line()
    {
        // A cut inside the JSON makes the strict reader return null, so such a case passes only
        // with one log line and one kept copy.
        AssertEveryCase(Damage.Truncations(s_saved));
    }

    [Fact]
    public void A_file_with_a_few_damaged_bytes_loads_what_it_says_or_is_kept_aside_with_one_line()
    {
        // Damage may leave a readable file, so either ending is accepted. If the 3 in the score
        // becomes a 4, the file says 124456 and the game must play with exactly that.
        AssertEveryCase(Damage.Flips(s_saved, seed: 11, cases: 600));
    }

    [Fact]
    public void A_file_with_bytes_that_are_not_UTF8_in_a_value_or_a_name_is_kept_aside_with_one_line()
    {
        // Each sequence gives two cases, one inside the score's digits and one inside a key's
        // name. The search texts must match the bytes the store writes, including the space after
        // the colon, which the compact JSON of SavedWith does not have.
        AssertEveryCase(Damage.InvalidUtf8.SelectMany(sequence => new[]
        {
            ($"{Convert.ToHexString(sequence)} in the score", Damage.InsertAfter(s_saved, "\"FireWork_Score\": \"12", sequence)),
            ($"{Convert.ToHexString(sequence)} in a name", Damage.InsertAfter(s_saved, "\"FireWork_Le", sequence)),
        }));
    }

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_value_of_the_wrong_kind_for_one_of_the_five_keys_keeps_the_file_aside_with_one_line_naming_it(string key, string section, string value)
    {
        var outcome = Load(SavedWith(key, section, value));

        // A null Failure alone would also allow a silent start with matching values, so KeptAside
        // is asserted as well. Once it is true there was exactly one problem, and Line cannot be
        // null.
        Assert.Null(outcome.Failure);
        Assert.True(outcome.KeptAside, "the file loaded without a word");
        Assert.Contains(key, outcome.Line!, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GameManager.m_sScoreKey, Strings, "\"1234y6\"")]
    [InlineData(GameManager.m_sLapKey, Strings, "\"-2\"")]
    [InlineData(GameManager.m_sLevelKey, Ints, "-3")]
    [InlineData(GameManager.m_sScoreKey, Ints, "123456")]
    public void A_value_the_game_cannot_use_is_taken_from_the_last_good_save_in_the_same_one_line(string key, string section, string value)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(FileKeyValueStore.FileName);
        var damaged = SavedWith(key, section, value);
        File.WriteAllBytes(path, damaged);
        // Both files must be in place before Open, since the fallback is looked for while the game
        // starts.
        File.WriteAllBytes(path + FileKeyValueStore.LastGoodSuffix, s_saved);

        var game = SavedGame.Open(path);

        // These are the values in s_saved. The damaged file differs from it in one key only, so it
        // is that key's value that shows the fallback was used.
        Assert.Equal((123456ul, 2ul, 3, true, false), (game.Game.Score, game.Game.Lap, game.Game.GetLevel, game.Game.isAgree, game.Game.GetSoundFlag));
        // The same line has to name the key and report the fallback; a second warning for the
        // recovery would fail here.
        var line = Assert.Single(game.Problems);
        Assert.Contains(key, line, StringComparison.Ordinal);
        Assert.EndsWith("Started from the last good save instead.", line, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Root, KeptPattern))));
        game.Store.Flush();
        // The score comes from a first reopening and the problem count from a second, so a plain
        // start must also leave the file fit for the next one.
        Assert.Equal((123456ul, 0), (SavedGame.Open(path).Game.Score, SavedGame.Open(path).Problems.Count));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_with_one_line_and_progress_is_saved_again()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(FileKeyValueStore.FileName);
        Directory.CreateDirectory(path);
        // Read back from the kept folder below, to show that it was moved with its contents rather
        // than emptied or replaced.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "left by someone");

        var game = SavedGame.Open(path);
        var line = Assert.Single(game.Problems);
        var kept = Assert.Single(Directory.GetDirectories(folder.Root, KeptPattern));
        Assert.Contains(kept, line, StringComparison.Ordinal);
        Assert.Equal("left by someone", File.ReadAllText(Path.Combine(kept, "inside.txt")));

        // With no progress to read, play starts from zero, so the reopened score is these 40
        // points alone. Reading them back also proves that a file could be written where the
        // folder stood.
        game.Game.AddScore(40, default);
        game.Store.Flush();
        var again = SavedGame.Open(path);
        Assert.Equal((40ul, 0), (again.Game.Score, again.Problems.Count));
    }

    [Fact]
    public void The_undamaged_file_loads_without_a_word()
    {
        var outcome = Load(s_saved);

        // The baseline for the damage cases: no failure means the values matched the strict reader
        // and survived another save, and false means that nothing was logged.
        Assert.Equal((null, false), (outcome.Failure, outcome.KeptAside));
    }

    private static void AssertEveryCase(IEnumerable<(string Label, byte[] Bytes)> cases)
    {
        // The whole list is loaded before anything is asserted, so a single run reports up to 20
        // failing labels instead of stopping at the first.
        var failures = cases.Select(c => (c.Label, Load(c.Bytes).Failure)).Where(c => c.Failure is not null).Select(c => $"{c.Label}: {c.Failure}").ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(20)));
    }

    /// <summary>Loads the bytes as the saved game, checks the promise, then hits once, saves and loads again.</summary>
    private static Outcome Load(byte[] file)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(FileKeyValueStore.FileName);
        File.WriteAllBytes(path, file);
        SavedGame saved;
        try
        {
            saved = SavedGame.Open(path);
        }
        catch (Exception ex)
        {
            // Only opening is guarded here. An exception from the later save and reopen is not
            // turned into an Outcome and fails the test directly.
            return new Outcome($"threw {ex.GetType().Name}: {ex.Message}", false, null);
        }

        // Problems is built anew from the log at each read, so this copy holds the lines of the
        // start alone, without any from the save check below.
        var problems = saved.Problems;
        var kept = Directory.GetFiles(folder.Root, KeptPattern);
        var game = saved.Game;
        // The pair is log lines and kept files, and only (0, 0) and (1, 1) can pass. Arms are
        // tried in order, so the guarded ones must stand before the bare ones that give null. A
        // silent start needs a usable file and all five values equal to the strict reader's. A
        // copy kept without a line, (0, 1), falls to the last arm.
        var failure = (problems.Count, kept.Length) switch
        {
            (0, 0) when WhatTheFileSays(file) is not { } said => "loaded without a word, though the file holds no usable score",
            (0, 0) when WhatTheFileSays(file) != (game.Score, game.Lap, game.GetLevel, game.isAgree, game.GetSoundFlag) =>
                $"plays with {(game.Score, game.Lap, game.GetLevel, game.isAgree, game.GetSoundFlag)}, the file says {WhatTheFileSays(file)}",
            (0, 0) => null,
            (1, 1) when !problems[0].Contains(kept[0], StringComparison.Ordinal) => $"the line does not name the kept file: {problems[0]}",
            (1, 1) when !File.ReadAllBytes(kept[0]).SequenceEqual(file) => "the kept file is not the file as it was",
            (1, 1) => null,
            _ => $"{problems.Count} log lines and {kept.Length} kept files: {string.Join(" | ", problems)}",
        };

        // SavesAgain runs only when the checks above found nothing, so the first cause is the one
        // reported. The lines in the result are still those of the start.
        return new Outcome(failure ?? SavesAgain(saved, path), problems.Count == 1, problems.FirstOrDefault());
    }

    private static string? SavesAgain(SavedGame saved, string path)
    {
        // The reopened game is compared with the live one and not with a fixed number, because the
        // start depends on the damage: 123456 becomes 123463, while a start from nothing gives 7.
        saved.Game.AddScore(7, default);
        saved.Store.Flush();
        var again = SavedGame.Open(path);
        return (again.Problems.Count, again.Game.Score, again.Game.Lap) == (0, saved.Game.Score, saved.Game.Lap)
            ? null
            : $"after a hit and a save the next start reads score {again.Game.Score}, lap {again.Game.Lap} with {string.Join(" | ", again.Problems)}";
    }

    /// <summary>What a careful reader makes of the file; null unless it is a whole progress file with a usable score, lap and level.</summary>
    private static (ulong Score, ulong Lap, int Level, bool Agree, bool Sound)? WhatTheFileSays(byte[] file)
    {
        try
        {
            // This decoder throws on invalid bytes. The default one would put replacement
            // characters in their place, and a broken name or value could then pass as ordinary
            // text.
            using var document = JsonDocument.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(file));
            var root = document.RootElement;
            var ints = root.GetProperty("ints");
            var strings = root.GetProperty("strings");
            // NumberStyles.None takes digits only, so "-123456" and "1.23456e5" raise
            // FormatException, and a 30-digit number raises OverflowException. A bare 123456 fails
            // earlier, as GetString refuses a JSON number.
            var score = ulong.Parse(strings.GetProperty(GameManager.m_sScoreKey).GetString()!, NumberStyles.None, CultureInfo.InvariantCulture);
            var lap = ulong.Parse(strings.GetProperty(GameManager.m_sLapKey).GetString()!, NumberStyles.None, CultureInfo.InvariantCulture);
            var level = ints.GetProperty(GameManager.m_sLevelKey).GetInt32();
            // These two keys may be missing: without them the player has not agreed and the sound
            // is on. A missing score, lap or level throws instead and makes the file unusable.
            var agree = ints.TryGetProperty(GameManager.m_sAgreeKey, out var agreed) && agreed.GetInt32() > 0;
            var sound = !ints.TryGetProperty(GameManager.m_sSoundKey, out var sounded) || sounded.GetInt32() > 0;
            // Levels 0 to 4 fit the five patterns of the catalogue in SavedGame. A score equal to
            // the limit is still usable; one above it is not.
            return score <= GameManager.m_lLimitLong && level is >= 0 and < 5 ? (score, lap, level, agree, sound) : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or OverflowException or DecoderFallbackException)
        {
            // The listed kinds of damage all become null, since Load only needs to know that the
            // file is unusable. An exception of another type escapes and fails the test.
            return null;
        }
    }

    /// <summary>The player's file as the game writes it.</summary>
    private static byte[] SavedFile()
    {
        using var folder = new TempFolder();
        var store = new FileKeyValueStore(folder.PathOf(FileKeyValueStore.FileName), new Log());
        store.SetInt(GameManager.m_sAgreeKey, 1);
        store.SetString(GameManager.m_sScoreKey, "123456");
        store.SetString(GameManager.m_sLapKey, "2");
        store.SetInt(GameManager.m_sLevelKey, 3);
        store.SetInt(GameManager.m_sSoundKey, 0);
        // The bytes are read back from disk, so the values have to be flushed first, and read
        // before the temp folder is disposed.
        store.Flush();
        return File.ReadAllBytes(folder.PathOf(FileKeyValueStore.FileName));
    }

    /// <summary>The same values written by hand, with <paramref name="key"/> holding the raw JSON <paramref name="value"/> in <paramref name="section"/>.</summary>
    private static byte[] SavedWith(string key, string section, string value)
    {
        // The values are raw JSON text, so the strings carry their own quotes.
        var sections = new Dictionary<string, Dictionary<string, string>>
        {
            [Ints] = new() { [GameManager.m_sAgreeKey] = "1", [GameManager.m_sLevelKey] = "3", [GameManager.m_sSoundKey] = "0" },
            [Strings] = new() { [GameManager.m_sLapKey] = "\"2\"", [GameManager.m_sScoreKey] = "\"123456\"" },
        };
        // The key leaves both sections before it is set, so no good copy stays behind. A score put
        // under ints gives a file with no score under strings at all.
        sections[Ints].Remove(key);
        sections[Strings].Remove(key);
        sections[section][key] = value;
        // Nothing is escaped or checked, which lets a case insert null, [0] or 1e400 as it stands.
        static string Json(Dictionary<string, string> values) => "{" + string.Join(",", values.Select(pair => $"\"{pair.Key}\":{pair.Value}")) + "}";
        return Encoding.UTF8.GetBytes($"{{\"version\":1,\"ints\":{Json(sections[Ints])},\"strings\":{Json(sections[Strings])}}}");
    }

    /// <summary>
    /// Failure is null when the promise held. KeptAside is set from there being exactly one log
    /// line, so it vouches for a kept file only together with a null Failure.
    /// </summary>
    private readonly record struct Outcome(string? Failure, bool KeptAside, string? Line);
}
