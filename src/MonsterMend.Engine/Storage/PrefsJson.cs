using System.Globalization;
using System.Text.Json;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// The prefs.json layout: <c>{"text":{key:string}, "int":{key:integer}, "float":{key:number}}</c>.
/// Floats that JSON cannot hold (NaN, infinities) are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsJson
{
    public const string TextMember = "text";
    public const string IntMember = "int";
    public const string FloatMember = "float";

    /// <summary>Writes the whole document to <paramref name="writer"/>; <paramref name="keys"/> is scratch for the sorting.</summary>
    public static void Write(Utf8JsonWriter writer, PrefsValues values, List<string> keys)
    {
        writer.WriteStartObject();

        writer.WriteStartObject(TextMember);
        foreach (var key in Sorted(values.Text, keys)) writer.WriteString(key, values.Text[key]);
        writer.WriteEndObject();

        writer.WriteStartObject(IntMember);
        foreach (var key in Sorted(values.Int, keys)) writer.WriteNumber(key, values.Int[key]);
        writer.WriteEndObject();

        writer.WriteStartObject(FloatMember);
        foreach (var key in Sorted(values.Float, keys))
        {
            var value = values.Float[key];
            if (float.IsFinite(value)) writer.WriteNumber(key, value);
            else writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads entry by entry: an entry of the wrong type, an unknown member or a text that is not UTF-8 is left out and
    /// described in <paramref name="dropped"/>, so one bad value never costs the others. A UTF-8 byte-order mark is skipped.
    /// </summary>
    /// <exception cref="JsonException">Not JSON, or not an object at the top.</exception>
    public static PrefsValues Read(ReadOnlyMemory<byte> json, List<string> dropped)
    {
        using var document = JsonDocument.Parse(LenientJson.WithoutBom(json), LenientJson.Options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");

        var values = new PrefsValues();
        foreach (var member in root.EnumerateObject())
        {
            if (!LenientJson.TryName(member, out var name))
            {
                dropped.Add("a member whose name is not UTF-8");
                continue;
            }
            switch (name)
            {
                case TextMember:
                    ReadEntries(member, name, values.Text, LenientJson.TryString, dropped);
                    break;
                case IntMember:
                    ReadEntries(member, name, values.Int, ReadInt, dropped);
                    break;
                case FloatMember:
                    ReadEntries(member, name, values.Float, ReadFloat, dropped);
                    break;
                default:
                    dropped.Add($"the unknown member '{name}'");
                    break;
            }
        }
        return values;
    }

    private static readonly Comparison<string> ByOrdinal = string.CompareOrdinal;

    // Sorted in place in a reused list, so a save makes no enumerables nor arrays.
    private static List<string> Sorted<T>(Dictionary<string, T> map, List<string> keys)
    {
        keys.Clear();
        foreach (var key in map.Keys) keys.Add(key);
        keys.Sort(ByOrdinal);
        return keys;
    }

    private delegate bool EntryReader<T>(JsonElement element, out T value);

    private static void ReadEntries<T>(JsonProperty member, string name, Dictionary<string, T> map, EntryReader<T> read, List<string> dropped)
    {
        if (member.Value.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"'{name}', which is not an object");
            return;
        }
        foreach (var entry in member.Value.EnumerateObject())
        {
            if (!LenientJson.TryName(entry, out var key)) dropped.Add($"an entry of '{name}' whose key is not UTF-8");
            else if (read(entry.Value, out var value)) map[key] = value;
            else dropped.Add($"'{name}.{key}' ({entry.Value.ValueKind})");
        }
    }

    private static bool ReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool ReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetSingle(out value);
        if (!LenientJson.TryString(element, out var text)) return false;
        switch (text)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }
}
