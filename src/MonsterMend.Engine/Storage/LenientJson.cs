using System.Text.Json;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Reading a hand-editable JSON file member by member, so that one member the parser lets through but that cannot be
/// used costs only that member.
/// </summary>
public static class LenientJson
{
    /// <summary>
    /// No depth limit: a value nested deeper than the parser's default of 64 is one bad member, not a reason to drop every
    /// other one. The parser keeps its nesting in a bit stack, so depth costs memory in proportion to the file, no call stack.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new() { MaxDepth = int.MaxValue };

    /// <summary>The bytes without a leading UTF-8 byte-order mark, which editors may write and the parser refuses.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> json) => json.Span.StartsWith(Utf8Bom) ? json[Utf8Bom.Length..] : json;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Invalid UTF-8 or a lone surrogate escape ("\ud800") inside a string passes the parser and only fails when decoded.

    /// <summary>The member's name, or false when it cannot be decoded.</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The text of a string value, or false when it is not a string or cannot be decoded.</summary>
    public static bool TryString(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
