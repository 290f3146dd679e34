/*
 * Exercises FileKeyValueStore against real files: damage to the progress file, damage to both
 * files, a deleted file and a save that fails midway. Save prepares the disk through a store of
 * its own, the test then alters the files, and Open builds a second store that must cope with what
 * it finds. Open also returns the problems logged while loading, so a test can check both the data
 * and what was reported.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

/// <summary>The copy of the last good save beside the progress file, and what a start does with it.</summary>
public sealed class LastGoodCopyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.PathOf(FileKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_loaded_in_one_line()
    {
        Save("120");
        Save("345");
        // Both flushes succeeded, so the copy already holds 345, the newest save, and not the 120
        // before it. Flipping one bit in the middle keeps the length, so the damage cannot be told
        // from the file's size.
        var damaged = File.ReadAllBytes(FilePath);
        damaged[damaged.Length / 2] ^= 0x40;
        File.WriteAllBytes(FilePath, damaged);

        var (store, lines) = Open();

        Assert.Equal("345", store.GetString("FireWork_Score", "0"));
        var line = Assert.Single(lines);
        var kept = Assert.Single(Directory.GetFiles(_folder.Root, FileKeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(kept, line, StringComparison.Ordinal);
        Assert.Contains($"the last good copy '{store.LastGoodPath}'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_copy_damaged_too_it_starts_empty_saying_so_in_the_same_line()
    {
        Save("345");
        // Both texts are JSON cut off after the first character, so neither file can be parsed.
        File.WriteAllText(FilePath, "{");
        File.WriteAllText(FilePath + FileKeyValueStore.LastGoodSuffix, "[");

        var (store, lines) = Open();

        Assert.False(store.IsStored("FireWork_Score"));
        Assert.Contains("the last good copy cannot be loaded either", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_removed_file_means_a_new_player_even_with_the_copy_beside_it()
    {
        // Deleting the file is how a player starts over by hand; the copy is only for damage.
        Save("345");
        File.Delete(FilePath);

        var (store, lines) = Open();

        Assert.False(store.IsStored("FireWork_Score"));
        Assert.Empty(lines);
    }

    [Fact]
    public void A_failed_save_leaves_both_files_as_they_were_and_the_next_one_writes_both()
    {
        Save("345");
        var (store, _) = Open();
        store.SetString("FireWork_Score", "999");
        // The hook throws before the files are replaced, so the old contents must survive on disk
        // while the store keeps 999 in memory for the next Flush.
        store.BeforeReplace = () => throw new IOException("No space left on device", 28);
        store.Flush();

        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Equal(["345", "345"], [Score(FilePath), Score(store.LastGoodPath)]);

        store.BeforeReplace = null;
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Equal(["999", "999"], [Score(FilePath), Score(store.LastGoodPath)]);
    }

    /// <summary>
    /// Reads the raw file, not a store, so that loading cannot hide what was written. It relies on
    /// exactly one space after the colon and throws if the key is missing.
    /// </summary>
    private static string Score(string path) => File.ReadAllText(path).Split("\"FireWork_Score\": \"")[1].Split('"')[0];

    private void Save(string score)
    {
        var (store, _) = Open();
        store.SetString("FireWork_Score", score);
        store.Flush();
    }

    private (FileKeyValueStore Store, List<string> Problems) Open()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new FileKeyValueStore(FilePath, log);
        // The list is taken right after construction, so it holds what loading reported and
        // nothing that a later Flush logs.
        return (store, [.. sink.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message)]);
    }
}
