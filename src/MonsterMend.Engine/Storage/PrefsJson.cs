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

    public static void Write(Stream stream, PrefsValues values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();

        writer.WriteStartObject(TextMember);
        foreach (var (key, value) in Sorted(values.Text)) writer.WriteString(key, value);
        writer.WriteEndObject();

        writer.WriteStartObject(IntMember);
        foreach (var (key, value) in Sorted(values.Int)) writer.WriteNumber(key, value);
        writer.WriteEndObject();

        writer.WriteStartObject(FloatMember);
        foreach (var (key, value) in Sorted(values.Float))
        {
            if (float.IsFinite(value)) writer.WriteNumber(key, value);
            else writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }

    /// <exception cref="JsonException">Not JSON, or not the layout above.</exception>
    public static PrefsValues Read(ReadOnlyMemory<byte> json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");

        var values = new PrefsValues();
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case TextMember:
                    foreach (var (key, value) in Entries(member)) values.Text[key] = ReadString(key, value);
                    break;
                case IntMember:
                    foreach (var (key, value) in Entries(member)) values.Int[key] = ReadInt(key, value);
                    break;
                case FloatMember:
                    foreach (var (key, value) in Entries(member)) values.Float[key] = ReadFloat(key, value);
                    break;
                default:
                    throw new JsonException($"unknown member '{member.Name}'");
            }
        }
        return values;
    }

    private static IEnumerable<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> map) =>
        map.OrderBy(pair => pair.Key, StringComparer.Ordinal);

    private static IEnumerable<(string Key, JsonElement Value)> Entries(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"'{member.Name}' is not an object");
        foreach (var entry in member.Value.EnumerateObject()) yield return (entry.Name, entry.Value);
    }

    private static string ReadString(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw WrongType(key, "text");

    private static int ReadInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw WrongType(key, "a 32-bit integer");

    private static float ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number)) return number;
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw WrongType(key, "a number");
    }

    private static JsonException WrongType(string key, string expected) => new($"the value of '{key}' is not {expected}");
}
