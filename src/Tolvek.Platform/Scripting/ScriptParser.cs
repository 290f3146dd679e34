/*
 * Parses a whole script before returning, so a bad line anywhere means the caller gets no commands
 * at all. Parse strips each line and hands it to ParseLine, which picks a command by its first
 * word and passes the arguments to small converters. Those report bad input as FormatException,
 * which Parse rethrows as ScriptException with the script path and line number. Stroke files are
 * read during parsing too, so a missing one is reported here rather than when the command runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tolvek.Platform.Files;
using Tolvek.Platform.Input;

namespace Tolvek.Platform.Scripting;

/// <summary>Turns the lines of a script into commands, refusing the first line it cannot use.</summary>
internal static class ScriptParser
{
    /// <summary>
    /// Used only in the unknown-command message; a command added to the switch in ParseLine has to
    /// be added here by hand.
    /// </summary>
    private const string Commands = "wait, click, tap, drag, stroke, key, pad, stick, wheel, screenshot, quit";

    public static IReadOnlyList<ScriptCommand> Parse(string scriptPath, IReadOnlyList<string> lines, string scriptFolder, string workingFolder)
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            // A '#' starts a comment wherever it stands, inside quotes too, so button text and
            // file names cannot contain one.
            var comment = text.IndexOf('#', StringComparison.Ordinal);
            text = (comment >= 0 ? text[..comment] : text).Trim();
            if (text.Length == 0)
            {
                continue;
            }

            // Counted from 1 and including blank and comment lines, so it matches what an editor
            // shows.
            var line = i + 1;
            try
            {
                commands.Add(ParseLine(line, text, scriptFolder, workingFolder));
            }
            catch (FormatException ex)
            {
                throw new ScriptException($"script '{scriptPath}' line {line}: {ex.Message}", ex);
            }
        }

        return commands;
    }

    private static ScriptCommand ParseLine(int line, string text, string scriptFolder, string workingFolder)
    {
        // The name ends at the first space or tab. In 'click "Play now"' the rest stays '"Play
        // now"' for commands taking one free text, while args splits it in two for those taking
        // separate words.
        var space = text.IndexOfAny([' ', '\t']);
        var name = (space < 0 ? text : text[..space]).ToLowerInvariant();
        var rest = space < 0 ? string.Empty : text[(space + 1)..].Trim();
        var args = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // A stroke file is looked up from the script's folder, a screenshot goes under the working
        // folder, which must be an absolute path; an absolute name in the script overrides either.
        return name switch
        {
            "wait" => new WaitCommand(line, Seconds(Exactly(name, args, "SECONDS")[0])),
            "click" => new ClickCommand(line, Unquoted(name, rest, "TEXT")),
            "tap" => Tap(line, Exactly(name, args, "X Y")),
            "drag" => Drag(line, Exactly(name, args, "X1 Y1 X2 Y2 SECONDS")),
            "stroke" => new StrokeCommand(line, ReadStroke(Path.Combine(scriptFolder, Unquoted(name, rest, "FILE")))),
            "key" => new KeyCommand(line, Named<Key>("key", Exactly(name, args, "NAME")[0])),
            "pad" => new PadCommand(line, Named<PadButton>("pad button", Exactly(name, args, "BUTTON")[0])),
            "stick" => Stick(line, Exactly(name, args, "X Y SECONDS")),
            "wheel" => new WheelCommand(line, Notches(Exactly(name, args, "NOTCHES")[0])),
            "screenshot" => new ScreenshotCommand(line, Path.GetFullPath(Unquoted(name, rest, "FILE"), workingFolder)),
            "quit" => args.Length == 0 ? new QuitCommand(line) : throw new FormatException("quit takes nothing"),
            _ => throw new FormatException($"unknown command '{name}' (known: {Commands})"),
        };
    }

    private static TapCommand Tap(int line, string[] args) => new(line, Point(args[0], args[1]));

    private static DragCommand Drag(int line, string[] args) => new(line, Point(args[0], args[1]), Point(args[2], args[3]), Seconds(args[4]));

    /// <summary>
    /// Each axis chooses its own unit: '50% 120' gives Pixels (0, 120) and Shares (0.5, 0), which
    /// in an 800x600 window is (400, 120).
    /// </summary>
    private static WindowPoint Point(string x, string y)
    {
        var (xPixels, xShare) = Coordinate(x);
        var (yPixels, yShare) = Coordinate(y);
        return new WindowPoint(new Vector2(xPixels, yPixels), new Vector2(xShare, yShare));
    }

    /// <summary>Pixels, or a share of the window written as a percentage.</summary>
    private static (float Pixels, float Share) Coordinate(string text) =>
        text.EndsWith('%') ? (0f, Share(text)) : (Pixel(text), 0f);

    /// <summary>
    /// Expects the trailing '%' that Coordinate has checked for and drops it, so '25%' gives 0.25;
    /// a lone '%' leaves nothing to parse and is refused.
    /// </summary>
    private static float Share(string text) =>
        float.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) && percent is >= 0f and <= 100f
            ? percent / 100f
            : throw new FormatException($"'{text}' is not a share of the window from 0% to 100%");

    /// <summary>The arguments when there are as many as <paramref name="usage"/> names.</summary>
    private static string[] Exactly(string name, string[] args, string usage) =>
        args.Length == usage.Split(' ').Length ? args : throw new FormatException($"{name} takes {usage}");

    private static string Unquoted(string name, string rest, string usage)
    {
        // Only a matching outer pair is removed, which keeps spaces just inside the quotes; a lone
        // quote stays as text, and '""' becomes empty and is refused below.
        var value = rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' ? rest[1..^1] : rest;
        return value.Length > 0 ? value : throw new FormatException($"{name} takes {usage}");
    }

    /// <summary>
    /// The invariant culture makes '1.5' read the same on every machine. The finite check refuses
    /// 'Infinity' and numbers too large for a double.
    /// </summary>
    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw new FormatException($"'{text}' is not a number of seconds (0 or more)");

    private static float Pixel(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var pixel) && float.IsFinite(pixel) && pixel >= 0
            ? pixel
            : throw new FormatException($"'{text}' is not a pixel position (0 or more)");

    /// <summary>
    /// Enum.TryParse also accepts numbers, even ones no member has, so the first character must be
    /// a letter. Reading text[0] relies on the split having removed empty arguments.
    /// </summary>
    private static T Named<T>(string what, string text)
        where T : struct, Enum =>
        char.IsLetter(text[0]) && Enum.TryParse<T>(text, ignoreCase: true, out var value)
            ? value
            : throw new FormatException($"unknown {what} '{text}' (known: {string.Join(", ", Enum.GetNames<T>())})");

    private static StickCommand Stick(int line, string[] args) => new(line, new Vector2(Axis(args[0]), Axis(args[1])), Seconds(args[2]));

    /// <summary>
    /// The range test also refuses NaN, as it compares false with both ends.
    /// </summary>
    private static float Axis(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var axis) && axis is >= -1f and <= 1f
            ? axis
            : throw new FormatException($"'{text}' is not a stick axis from -1 to 1");

    private static float Notches(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) && float.IsFinite(notches) && notches != 0f
            ? notches
            : throw new FormatException($"'{text}' is not a number of wheel notches (not 0)");

    /// <summary>Tens of thousands of points, minutes of drawing.</summary>
    private const long MaxStrokeBytes = 4 << 20;

    /// <summary>
    /// Expects JSON such as [[10, 20], [30, 40]], giving two points; one bad point refuses the
    /// whole file.
    /// </summary>
    private static Vector2[] ReadStroke(string path)
    {
        try
        {
            var points = JsonSerializer.Deserialize<float[][]>(BoundedFile.Read(path, MaxStrokeBytes));
            // The JSON literal null deserializes to null, so it is refused along with an empty
            // array.
            if (points is null || points.Length == 0)
            {
                throw new FormatException($"stroke file '{path}' holds no points");
            }

            // The list pattern matches exactly two numbers, so a null, shorter or longer entry is
            // refused; i counts from 0.
            return [.. points.Select((point, i) => point is [var x, var y] && x >= 0 && y >= 0 ? new Vector2(x, y)
                : throw new FormatException($"stroke file '{path}': point {i} is not [x, y] in pixels (0 or more)"))];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // Becomes a FormatException so that Parse adds the line number; those thrown inside
            // the try do not match the filter and keep their own message.
            throw new FormatException($"cannot read stroke file '{path}': {ex.Message}", ex);
        }
    }
}
