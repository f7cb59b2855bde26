using System.Text.Json;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Data;

/// <summary>
/// Deserialises a JSON object member by member: a member that does not fit the type (a wrong type, text that is not
/// valid Unicode or UTF-8, nesting past the serializer's limit) is left out as if it were missing, and so is each
/// element of a list that does not fit, so one bad value never costs the others.
/// </summary>
internal static class MemberwiseJson
{
    /// <param name="dropped">Receives a description of each member or run of list elements left out.</param>
    public static T Read<T>(JsonElement root, JsonSerializerOptions options, List<string> dropped)
    {
        var kept = new List<string>();
        foreach (var member in root.EnumerateObject())
        {
            if (!LenientJson.TryName(member, out var name))
            {
                dropped.Add("a member whose name is not valid text");
                continue;
            }
            var quotedName = JsonSerializer.Serialize(name, options);
            var text = KeptText<T>(name, quotedName, member.Value, options, dropped);
            if (text is not null) kept.Add($"{quotedName}:{text}");
        }
        return JsonSerializer.Deserialize<T>("{" + string.Join(",", kept) + "}", options)!;
    }

    /// <summary>The member's JSON text if it fits alone, else, for a list, its elements that fit; null when nothing does.</summary>
    private static string? KeptText<T>(string name, string quotedName, JsonElement value, JsonSerializerOptions options, List<string> dropped)
    {
        if (RawText(value) is { } text && Fits<T>(quotedName, text, options)) return text;
        if (value.ValueKind == JsonValueKind.Array)
        {
            var elements = value.EnumerateArray().Select(RawText).ToList();
            var fitting = elements.OfType<string>().Where(e => Fits<T>(quotedName, $"[{e}]", options)).ToList();
            var list = $"[{string.Join(",", fitting)}]";
            if (Fits<T>(quotedName, list, options))
            {
                dropped.Add($"{elements.Count - fitting.Count} of the {elements.Count} elements of '{name}'");
                return list;
            }
        }
        dropped.Add($"'{name}'");
        return null;
    }

    // Bytes that are not UTF-8 pass the parser and only fail when their text is taken.
    private static string? RawText(JsonElement value)
    {
        try
        {
            return value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // The serializer stops at its depth limit of 64, so a member nested far too deep fails here like any other.
    private static bool Fits<T>(string quotedName, string valueText, JsonSerializerOptions options)
    {
        try
        {
            JsonSerializer.Deserialize<T>($"{{{quotedName}:{valueText}}}", options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}
