using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace MonsterMend.Testing;

/// <summary>
/// Inputs a reader of a JSON file may meet on a player's disk: random bytes, random JSON, and a valid file cut short,
/// with flipped bytes, a byte-order mark, or one member replaced by a wrong type, an unknown member, a huge number,
/// deep nesting or text that is not UTF-8. A property that fails prints its seed; CsCheck_Seed=&lt;seed&gt; replays it.
/// </summary>
public static class DamagedJson
{
    private const string RawMark = "@@raw-value@@";
    private const string NameMark = "@@raw-name@@";

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Any bytes at all, mostly small.</summary>
    public static readonly Gen<byte[]> RandomBytes = Gen.Byte.Array[0, 300];

    /// <summary>A random JSON document, small and shallow.</summary>
    public static readonly Gen<byte[]> RandomDocument = JsonText.Select(Encoding.UTF8.GetBytes);

    /// <summary>JSON values that no reader expects where a known member is: wrong kinds, extremes, deep or broken text.</summary>
    public static readonly Gen<byte[]> OddValue = Gen.OneOf(
        JsonText.Select(Encoding.UTF8.GetBytes),
        Gen.OneOf<string>("\"1\"", "1.5", "-1", "0", "true", "false", "null", "[]", "{}", "\"\"", "[1,2]", "{\"a\":1}").Select(Encoding.UTF8.GetBytes),
        Gen.OneOf<string>("1e400", "-1e400", "1e-400", "123456789012345678901234567890", "2147483648", "-2147483649",
            "3.5e38", "9223372036854775808", "1" + new string('0', 400), "0.1" + new string('1', 400)).Select(Encoding.UTF8.GetBytes),
        Gen.Int[65, 3000].Select(depth => Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth))),
        Gen.Int[65, 3000].Select(depth => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth))),
        Gen.OneOf<byte[]>(
            [(byte)'"', 0xC3, 0x28, (byte)'"'],
            [(byte)'"', 0xFF, 0xFE, (byte)'"'],
            [(byte)'"', 0xED, 0xA0, 0x80, (byte)'"'],
            Encoding.UTF8.GetBytes("\"\\ud800\""),
            Encoding.UTF8.GetBytes("\"\\udc00x\""),
            Encoding.UTF8.GetBytes("\"\\u0000\""),
            Encoding.UTF8.GetBytes("\"" + new string('x', 20_000) + "\"")));

    /// <summary>Member names a hand-edited file may hold: plain, empty, odd escapes and bytes that are not UTF-8.</summary>
    public static readonly Gen<byte[]> OddName = Gen.OneOf(
        Gen.String.AlphaNumeric.Select(s => Encoding.UTF8.GetBytes($"\"{s}\"")),
        Gen.OneOf<byte[]>(
            Encoding.UTF8.GetBytes("\"\""),
            Encoding.UTF8.GetBytes("\"\\ud800\""),
            Encoding.UTF8.GetBytes("\"\\u0000\""),
            Encoding.UTF8.GetBytes("\"é ✂\""),
            [(byte)'"', 0xC3, 0x28, (byte)'"']));

    /// <summary>Any input: random bytes or JSON, or <paramref name="valid"/> damaged in one of many ways.</summary>
    public static Gen<byte[]> AnyInput(byte[] valid) => Gen.Frequency(
        (1, RandomBytes),
        (1, RandomDocument),
        (4, Damaged(valid)),
        (4, OneEntry(valid).Select(d => d.Bytes)));

    /// <summary><paramref name="valid"/> cut short, with flipped or inserted bytes, or behind a byte-order mark.</summary>
    public static Gen<byte[]> Damaged(byte[] valid) => Gen.OneOf(
        Gen.Int[0, valid.Length - 1].Select(n => valid[..n]),
        Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte[1, 255]).Array[1, 4].Select(flips =>
        {
            var copy = (byte[])valid.Clone();
            foreach (var (at, mask) in flips) copy[at] ^= mask;
            return copy;
        }),
        Gen.Select(Gen.Int[0, valid.Length], RandomBytes).Select((at, junk) => (byte[])[.. valid[..at], .. junk, .. valid[at..]]),
        Gen.Const(() => (byte[])[.. Bom, .. valid]));

    /// <summary>
    /// <paramref name="valid"/> with one member's value replaced by <see cref="OddValue"/>, an unknown member added to
    /// one object, or a byte-order mark in front.
    /// </summary>
    public static Gen<EntryDamage> OneEntry(byte[] valid)
    {
        var places = Places(JsonNode.Parse(valid)!, []).ToList();
        var objects = places.Where(p => p.Node is JsonObject).ToList();
        var members = places.Where(p => p.Path.Count > 0).ToList();
        var replaced = Gen.Select(Gen.Int[0, members.Count - 1], OddValue).Select((i, raw) =>
            new EntryDamage(Replace(valid, members[i].Path, raw), members[i].Path, "replaced"));
        var added = Gen.Select(Gen.Int[0, objects.Count - 1], OddName, OddValue).Select((i, name, raw) =>
            new EntryDamage(Add(valid, objects[i].Path, name, raw), [.. objects[i].Path, NameOf(name)], "added"));
        var marked = Gen.Const(() => new EntryDamage([.. Bom, .. valid], null, "byte-order mark"));
        return members.Count == 0 ? Gen.OneOf(added, marked) : Gen.Frequency((5, replaced), (4, added), (1, marked));
    }

    /// <summary>Bytes as text for a failure message, with what is not UTF-8 shown as U+FFFD and long runs cut.</summary>
    public static string Show(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length <= 600 ? text : $"{text[..300]}…({text.Length - 600} more)…{text[^300..]}";
    }

    private static Gen<string> JsonText => Gen.Recursive<string>((depth, self) => depth >= 3
        ? Scalar
        : Gen.Frequency(
            (4, Scalar),
            (1, self.Array[0, 4].Select(items => $"[{string.Join(",", items)}]")),
            (1, Gen.Select(Gen.String.AlphaNumeric, self).Array[0, 4].Select(members =>
                "{" + string.Join(",", members.Select(m => $"\"{m.Item1}\":{m.Item2}")) + "}"))));

    private static Gen<string> Scalar => Gen.OneOf(
        Gen.Int.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Where(double.IsFinite).Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String.AlphaNumeric.Select(s => $"\"{s}\""),
        Gen.OneOf<string>("true", "false", "null"));

    private sealed record Place(IReadOnlyList<string> Path, JsonNode Node);

    private static IEnumerable<Place> Places(JsonNode node, IReadOnlyList<string> path)
    {
        yield return new Place(path, node);
        var children = node switch
        {
            JsonObject o => o.Select(m => (m.Key, m.Value)),
            JsonArray a => a.Select((v, i) => ($"[{i}]", v)),
            _ => [],
        };
        foreach (var (name, child) in children)
            if (child is not null)
                foreach (var place in Places(child, [.. path, name])) yield return place;
            else yield return new Place([.. path, name], JsonValue.Create(0));
    }

    private static byte[] Replace(byte[] valid, IReadOnlyList<string> path, byte[] raw)
    {
        var root = JsonNode.Parse(valid)!;
        var parent = At(root, path.Take(path.Count - 1));
        var last = path[^1];
        if (parent is JsonArray list) list[Index(last)] = RawMark;
        else parent.AsObject()[last] = RawMark;
        return Splice(root, (RawMark, raw));
    }

    private static byte[] Add(byte[] valid, IReadOnlyList<string> path, byte[] name, byte[] raw)
    {
        var root = JsonNode.Parse(valid)!;
        At(root, path).AsObject()[NameMark] = RawMark;
        return Splice(root, (NameMark, name), (RawMark, raw));
    }

    private static JsonNode At(JsonNode root, IEnumerable<string> path) =>
        path.Aggregate(root, (node, step) => node is JsonArray list ? list[Index(step)]! : node[step]!);

    private static int Index(string step) => int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The name as a reader decodes it; a name no reader can decode is shown as best it can be.</summary>
    private static string NameOf(byte[] quoted)
    {
        try
        {
            return JsonSerializer.Deserialize<string>(quoted)!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Encoding.UTF8.GetString(quoted[1..^1]);
        }
    }

    /// <summary>Writes the tree and puts the raw bytes where each quoted mark stands.</summary>
    private static byte[] Splice(JsonNode root, params (string Mark, byte[] Raw)[] parts)
    {
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
        foreach (var (mark, raw) in parts)
        {
            var quoted = Encoding.UTF8.GetBytes($"\"{mark}\"");
            var at = bytes.AsSpan().IndexOf(quoted);
            bytes = [.. bytes[..at], .. raw, .. bytes[(at + quoted.Length)..]];
        }
        return bytes;
    }
}
