namespace MonsterMend.Engine.Storage;

/// <summary>The three key → value maps of the preferences; keys compare by exact characters.</summary>
internal sealed class PrefsValues
{
    public Dictionary<string, string> Text { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, int> Int { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Float { get; } = new(StringComparer.Ordinal);
}
