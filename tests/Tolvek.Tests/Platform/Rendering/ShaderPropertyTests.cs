/*
 * Checks the two-way mapping between shader property names and integer ids. The mapping is static
 * and shared by the whole process, so a name must get the same id from any thread, and an id must
 * lead back to its name.
 */
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class ShaderPropertyTests
{
    [Fact]
    public void SameName_SameIdFromEveryThread()
    {
        // Fresh names, so every thread races to add them rather than finding them already there.
        var names = Enumerable.Range(0, 200).Select(i => $"race_{Guid.NewGuid():N}_{i}").ToArray();
        // The barrier holds the four threads until the last has arrived, so they start adding
        // names at nearly the same moment.
        using var start = new Barrier(4);
        var results = new int[4][];
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes to its own slot of the array, so the results need no lock, and
            // the joins below make them visible to the test thread.
            results[t] = [.. names.Select(ShaderProperty.ToId)];
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        for (var t = 1; t < results.Length; t++)
        {
            Assert.Equal(results[0], results[t]);
        }

        // Agreement between threads is not enough: 200 names must also give 200 different ids.
        Assert.Equal(names.Length, results[0].Distinct().Count());
        Assert.Equal(names, results[0].Select(ShaderProperty.NameOf));
    }

    [Fact]
    public void Id_StaysTheSameAndNamesDiffer()
    {
        var first = ShaderProperty.ToId("u_tint");
        Assert.Equal(first, ShaderProperty.ToId("u_tint"));
        Assert.NotEqual(first, ShaderProperty.ToId("u_Tint"));
        Assert.Equal("u_tint", ShaderProperty.NameOf(first));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void NameOf_UnknownId_Throws(int id)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderProperty.NameOf(id));
    }
}
