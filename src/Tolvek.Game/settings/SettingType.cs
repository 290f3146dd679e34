using System.Globalization;
using System.Text.Json.Nodes;
using Tolvek.Platform.Hosting;

namespace Tolvek.Game.Settings;

/// <summary>How a setting's text reads as its value, how the value goes into the settings file, and how a message says what a good value is.</summary>
public abstract class SettingType<T>
{
    /// <summary>A good value, as "--frames needs ..." goes on: "a whole number of at least 0".</summary>
    public abstract string Expected { get; }

    public abstract bool TryRead(string text, out T value);

    public abstract JsonNode? ToJson(T value);

    /// <summary>The value as a log line names it.</summary>
    public virtual string Text(T value) => ToJson(value)?.ToJsonString() ?? "none";
}

/// <summary>On or off: true or false, and for an option that is a bare flag also 1 or 0 (as environment variables are often set).</summary>
internal sealed class SwitchType(bool digits) : SettingType<bool>
{
    public override string Expected => "true or false";

    public override bool TryRead(string text, out bool value)
    {
        (var reads, value) = text switch
        {
            "1" when digits => (true, true),
            "0" when digits => (true, false),
            _ => (bool.TryParse(text, out var parsed), parsed),
        };
        return reads;
    }

    public override JsonNode ToJson(bool value) => JsonValue.Create(value);
}

/// <summary>A number in a closed range, or above its lower end when <paramref name="aboveMin"/>.</summary>
internal sealed class NumberType(double min, double max, bool aboveMin = false, string noun = "a number") : SettingType<double>
{
    public double Min => min;

    public double Max => max;

    public override string Expected => aboveMin
        ? string.Create(CultureInfo.InvariantCulture, $"{noun} above {min} and at most {max}")
        : string.Create(CultureInfo.InvariantCulture, $"{noun} from {min} to {max}");

    public override bool TryRead(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && (aboveMin ? value > min : value >= min) && value <= max;

    // Sliders hand over floats: 0.3f is written as 0.3, not as its 17-digit double.
    public override JsonNode ToJson(double value) => JsonValue.Create(Math.Round(value, 6));
}

/// <summary>A whole number of at least <paramref name="min"/>; null when not given.</summary>
internal sealed class WholeNumberType(int min) : SettingType<int?>
{
    public override string Expected => min == int.MinValue ? "a whole number" : string.Create(CultureInfo.InvariantCulture, $"a whole number of at least {min}");

    public override bool TryRead(string text, out int? value)
    {
        var reads = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= min;
        value = reads ? number : null;
        return reads;
    }

    public override JsonNode? ToJson(int? value) => value is { } number ? JsonValue.Create(number) : null;
}

/// <summary>One of an enumeration's names, in any case; written in lower case.</summary>
internal sealed class ChoiceType<TEnum> : SettingType<TEnum>
    where TEnum : struct, Enum
{
    public override string Expected
    {
        get
        {
            var names = Enum.GetNames<TEnum>().Select(name => name.ToLowerInvariant()).ToArray();
            return string.Join(", ", names[..^1]) + " or " + names[^1];
        }
    }

    // Letters only: Enum.TryParse would also take " 2" or "1,2" as a value.
    public override bool TryRead(string text, out TEnum value) =>
        Enum.TryParse(text, ignoreCase: true, out value) && text.All(char.IsLetter);

    public override JsonNode ToJson(TEnum value) => JsonValue.Create(value.ToString().ToLowerInvariant());

    public override string Text(TEnum value) => value.ToString().ToLowerInvariant();
}

/// <summary>Any text, or with <paramref name="fileName"/> one usable as a path (blank or a NUL would throw where it is used, long after start); null when not given.</summary>
internal sealed class TextType(bool fileName) : SettingType<string?>
{
    public override string Expected => fileName ? "a file name" : "some text";

    public override bool TryRead(string text, out string? value)
    {
        value = text;
        return !fileName || (!string.IsNullOrWhiteSpace(text) && !text.Contains('\0', StringComparison.Ordinal));
    }

    public override JsonNode? ToJson(string? value) => value is null ? null : JsonValue.Create(value);
}

/// <summary>Names separated by commas ("Heart, Twin Rings"), blanks left out; written the same way.</summary>
internal sealed class NameListType : SettingType<IReadOnlyList<string>>
{
    public override string Expected => "names separated by commas";

    public override bool TryRead(string text, out IReadOnlyList<string> value)
    {
        value = [.. text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Distinct(StringComparer.Ordinal)];
        return true;
    }

    public override JsonNode ToJson(IReadOnlyList<string> value) => JsonValue.Create(string.Join(", ", value));
}

/// <summary>WIDTHxHEIGHT in pixels, within the window's <paramref name="limit"/>.</summary>
internal sealed class SizeType(WindowSizeLimit limit) : SettingType<(int Width, int Height)>
{
    public override string Expected => string.Create(CultureInfo.InvariantCulture, $"WIDTHxHEIGHT with the shorter side at least {limit.ShortSide} and the longer at least {limit.LongSide} pixels (at most {limit.Largest}), for example 540x960 or 1280x720");

    public override bool TryRead(string text, out (int Width, int Height) value)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && Pixels(parts[0], out var width) && Pixels(parts[1], out var height) && limit.Allows(width, height))
        {
            value = (width, height);
            return true;
        }

        value = default;
        return false;
    }

    public override JsonNode ToJson((int Width, int Height) value) => JsonValue.Create(string.Create(CultureInfo.InvariantCulture, $"{value.Width}x{value.Height}"));

    internal static bool Pixels(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

/// <summary>A window's size and place, WIDTHxHEIGHT@X,Y (X and Y may be negative: a monitor left of or above the first); null when not given.</summary>
internal sealed class PlacementType(WindowSizeLimit limit) : SettingType<WindowPlacement?>
{
    private readonly SizeType _size = new(limit);

    public override string Expected => "WIDTHxHEIGHT@X,Y, a size as --size takes it and the place of its top-left corner, for example 1280x720@320,180";

    public override bool TryRead(string text, out WindowPlacement? value)
    {
        value = null;
        var at = text.Split('@');
        if (at.Length != 2 || !_size.TryRead(at[0], out var size))
        {
            return false;
        }

        var corner = at[1].Split(',');
        if (corner.Length == 2 && Coordinate(corner[0], out var x) && Coordinate(corner[1], out var y))
        {
            value = new WindowPlacement(x, y, size.Width, size.Height);
        }

        return value is not null;
    }

    public override JsonNode? ToJson(WindowPlacement? value) => value is { } place
        ? JsonValue.Create(string.Create(CultureInfo.InvariantCulture, $"{place.Width}x{place.Height}@{place.X},{place.Y}"))
        : null;

    // Far beyond any desktop, but still safe to add a window's size to.
    private static bool Coordinate(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && Math.Abs(value) <= 1 << 20;
}
