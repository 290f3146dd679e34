/*
 * Checks that a font lookup through an outside program returns its output or gives up in time. A
 * small shell script takes the program's place.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Tolvek.Platform.Raylib;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Platform.Hosting;

[SupportedOSPlatform("linux")]
public sealed class FontLocatorTests
{
    /// <summary>
    /// The second script closes its output at once but keeps running, so waiting for the end of
    /// output is not enough. The last prints a path but exits with 1, which voids it.
    /// </summary>
    [Theory]
    [InlineData("sleep 30", null)]
    [InlineData("exec sleep 30 > /dev/null", null)]
    [InlineData("printf /fonts/Sans.ttf", "/fonts/Sans.ttf")]
    [InlineData("printf /fonts/Sans.ttf; exit 1", null)]
    public void A_font_lookup_that_hangs_or_fails_gives_up_within_its_time(string script, string? expected)
    {
        using var folder = new TempFolder();
        var program = folder.PathOf("fc-match");
        File.WriteAllText(program, $"#!/bin/sh\n{script}\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var clock = Stopwatch.StartNew();

        var found = FontLocator.AskFontConfig(program, timeoutMilliseconds: 300);

        Assert.Equal(expected, found);
        // Leaves slack for a slow machine while staying far below the 30-second sleep.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
