/*
 * Checks how script text becomes commands, and which lines and files are refused.
 * ScriptParser.Parse takes the script's name, its lines and two folders, and returns commands that
 * carry their line numbers; Script.Load reads a script from disk. Refusals are ScriptExceptions
 * whose messages are matched by fragment. Tests that need files make a temporary folder and delete
 * it in a finally block, so a failed assertion leaves nothing behind.
 */
using Tolvek.Platform.Scripting;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scripting;

public sealed class ScriptParserTests
{
    [Theory]
    [InlineData("clik OK", "line 3: unknown command 'clik'")]
    [InlineData("wait -1", "line 3: '-1' is not a number of seconds")]
    [InlineData("wait", "line 3: wait takes SECONDS")]
    [InlineData("tap 10", "line 3: tap takes X Y")]
    [InlineData("tap 120% 5", "line 3: '120%' is not a share of the window")]
    [InlineData("drag 1 2 3 4", "line 3: drag takes X1 Y1 X2 Y2 SECONDS")]
    [InlineData("key Banana", "line 3: unknown key 'Banana'")]
    [InlineData("key 3", "line 3: unknown key '3'")]
    [InlineData("click", "line 3: click takes TEXT")]
    [InlineData("pad Z", "line 3: unknown pad button 'Z'")]
    [InlineData("stick 2 0 1", "line 3: '2' is not a stick axis from -1 to 1")]
    [InlineData("wheel 0", "line 3: '0' is not a number of wheel notches")]
    [InlineData("quit now", "line 3: quit takes nothing")]
    [InlineData("stroke missing.json", "line 3: cannot read stroke file")]
    [InlineData("stroke bad.json", "line 3: stroke file")]
    public void A_line_it_cannot_use_is_refused_with_its_number_and_the_reason(string line, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("tolvek-script-").FullName;
        try
        {
            // Valid JSON, but its second point has only one number. The file missing.json is never
            // written, so that row tests the read failure instead.
            File.WriteAllText(Path.Combine(folder, "bad.json"), "[[1, 2], [3]]");
            var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse("test.tolvek", ["# a comment", "wait 1  # trailing comment", line], folder, folder));

            Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Commands_are_read_in_order_with_paths_made_absolute_and_shares_kept()
    {
        // The blank first line is counted, so the commands start at 2. "WAIT" and "f3" show that
        // case does not matter, and the quotes keep three words as one text. "50%" stays a share
        // of 0.5 beside 0 pixels, since the window's size is not known here. The screenshot's path
        // is joined to the last folder, "/work", and not to "/scripts".
        var commands = ScriptParser.Parse("test.tolvek", ["", "WAIT 0.5", "click \"Agree and play\"", "tap 50% 10", "key f3", "screenshot shots/a.png", "quit"], "/scripts", "/work");

        Assert.Equal(
            [
                new WaitCommand(2, 0.5),
                new ClickCommand(3, "Agree and play"),
                new TapCommand(4, new WindowPoint(new(0f, 10f), new(0.5f, 0f))),
                new KeyCommand(5, Tolvek.Platform.Input.Key.F3),
                new ScreenshotCommand(6, "/work/shots/a.png"),
                new QuitCommand(7),
            ],
            commands);
    }

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO), not a regular file")]
    [InlineData("/dev/zero", "a device, not a regular file")]
    [InlineData("/dev/urandom", "a device, not a regular file")]
    [InlineData("folder", "a folder, not a regular file")]
    [InlineData("huge", "larger than 1 MB")]
    [InlineData("latin1", "is not UTF-8 text")]
    public void A_script_or_stroke_file_that_is_no_plain_small_file_is_refused_at_once(string what, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("tolvek-script-").FullName;
        try
        {
            // A device is reached through a symbolic link inside the folder, so the check has to
            // look at the link's target and not at the link.
            var path = what.StartsWith('/') ? Path.Combine(folder, "linked") : Path.Combine(folder, what);
            switch (what)
            {
                case "fifo":
                    // Opening a pipe for reading waits until something writes to it, so this case
                    // would hang if the kind of file were not checked first.
                    Fifo.Make(path);
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "huge":
                    // "#" is one byte in UTF-8, so the file is exactly one byte over the limit.
                    // Its text is a mere comment, which leaves the size as the only reason to
                    // refuse it.
                    File.WriteAllText(path, new string('#', (int)Script.MaxBytes + 1));
                    break;
                case "latin1":
                    // 0xE9 opens a three-byte sequence in UTF-8, and here nothing follows it. The
                    // byte sits in a comment, so the encoding is checked for the whole file and
                    // not just for the commands.
                    File.WriteAllBytes(path, [(byte)'w', (byte)'a', (byte)'i', (byte)'t', (byte)' ', (byte)'1', (byte)'#', 0xE9]);
                    break;
                default:
                    File.CreateSymbolicLink(path, what);
                    break;
            }

            var script = Assert.Throws<ScriptException>(() => Script.Load(path));
            Assert.Contains(reason, script.Message, StringComparison.Ordinal);
            // The remaining cases are about the kind of file, which a stroke file must pass as
            // well.
            if (what is not "huge" and not "latin1")
            {
                // Only the file name is given, so it is found through the folder passed to Parse.
                var stroke = Assert.Throws<ScriptException>(() => ScriptParser.Parse("test.tolvek", [$"stroke {Path.GetFileName(path)}"], folder, folder));
                Assert.Contains(reason, stroke.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
