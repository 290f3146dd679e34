using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Fills a plain data record from a JSON object whose property names are the record's public member
/// names exactly, reading each value by the member's type: true/false, numbers, strings, enumeration
/// names, [x, y, z], curve and colour values, lists, and nested records the same way. A name the
/// record does not have, a value of the wrong kind or an enumeration name it does not know is a fault
/// naming the member.
/// </summary>
internal static class RecordReader
{
    /// <summary>Overwrites the members <paramref name="element"/> names; the others keep their values.</summary>
    /// <param name="skip">Names that belong to the caller, not to the record.</param>
    public static void Fill(object record, JsonElement element, JsonPlace place, params string[] skip)
    {
        ArgumentNullException.ThrowIfNull(record);
        JsonRead.Map(element, place);
        var type = record.GetType();
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(skip, property.Name) >= 0)
            {
                continue;
            }

            var at = place.In(property.Name);
            if (type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance) is { } field)
            {
                field.SetValue(record, Value(property.Value, field.FieldType, at));
            }
            else if (type.GetProperty(property.Name, BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } member)
            {
                member.SetValue(record, Value(property.Value, member.PropertyType, at));
            }
            else
            {
                throw place.Fault($"unknown field '{property.Name}' (a {type.Name} has no such field)");
            }
        }
    }

    private static object? Value(JsonElement element, Type type, JsonPlace place)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return element.ValueKind == JsonValueKind.Null ? null : Value(element, inner, place);
        }

        if (type == typeof(bool))
        {
            return JsonRead.Bool(element, place);
        }

        if (type == typeof(float))
        {
            return JsonRead.Number(element, place);
        }

        if (type == typeof(int))
        {
            return JsonRead.Int(element, place);
        }

        if (type == typeof(string))
        {
            return JsonRead.String(element, place);
        }

        if (type == typeof(Vector3))
        {
            var axes = JsonRead.Array(element, place, length: 3);
            return new Vector3(JsonRead.Number(axes[0], place), JsonRead.Number(axes[1], place), JsonRead.Number(axes[2], place));
        }

        if (type == typeof(CurveRange))
        {
            return CurveReader.Value(element, place);
        }

        if (type == typeof(GradientRange))
        {
            return ColourReader.Value(element, place);
        }

        if (type.IsEnum)
        {
            return EnumValue(element, type, place);
        }

        if (type.IsArray)
        {
            var itemType = type.GetElementType()!;
            var items = JsonRead.Array(element, place).EnumerateArray().ToArray();
            var array = Array.CreateInstance(itemType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(Value(items[i], itemType, place.In($"item {i}")), i);
            }

            return array;
        }

        var nested = Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} cannot be read from a file.");
        Fill(nested, element, place);
        return nested;
    }

    private static object EnumValue(JsonElement element, Type type, JsonPlace place)
    {
        var name = JsonRead.String(element, place);
        var names = Enum.GetNames(type);
        return Array.IndexOf(names, name) >= 0
            ? Enum.Parse(type, name)
            : throw place.Fault($"'{name}' is not one of {string.Join(", ", names)}");
    }
}
