namespace MonsterMend.Testing;

/// <summary>
/// A valid JSON file with one member damaged: <see cref="Path"/> is where (object member names and "[index]" of list
/// elements from the top), or null when the damage changes no member's value (a byte-order mark, say).
/// </summary>
public sealed record EntryDamage(byte[] Bytes, IReadOnlyList<string>? Path, string What)
{
    /// <summary>True when the member at <paramref name="entry"/> may lose its value: it is at or under the damage.</summary>
    public bool Touches(params string[] entry) =>
        Path is not null && Path.Count <= entry.Length && Path.SequenceEqual(entry.Take(Path.Count));

    public override string ToString() => $"{What} at {(Path is null ? "-" : string.Join("/", Path))}: {DamagedJson.Show(Bytes)}";
}
