namespace MonsterMend.Game.Toolkit.UI;

/// <summary>
/// The texts "{prefix}0%" to "{prefix}100%", each made the first time it is asked for: a label that counts up
/// frame by frame then shows strings it already has instead of formatting a new one every frame.
/// </summary>
public sealed class PercentTexts(string prefix)
{
    private readonly string?[] texts = new string?[101];

    public string Of(int percent) =>
        (uint)percent < (uint)texts.Length ? texts[percent] ??= Format(percent) : Format(percent);

    private string Format(int percent) => $"{prefix}{percent}%";
}
