namespace MonsterMend.Desktop.Art;

/// <summary>The characters the game's text uses, for loading a TTF (a font loader loads only ASCII unless told).</summary>
public static class GameCodepoints
{
    private static readonly int[] Extras =
    [
        0x2605, // ★
        0x2606, // ☆
        0x2026, // …
        0x2013, // –
        0x2014, // —
        0x2018, // ‘
        0x2019, // ’
        0x201C, // “
        0x201D, // ”
        0x2022, // •
        0x00D7, // ×
    ];

    /// <summary>A fresh, sorted array without repeats: printable ASCII, Latin-1, and the extras above.</summary>
    public static int[] Create() =>
        Enumerable.Range(32, 126 - 32 + 1)
            .Concat(Enumerable.Range(160, 255 - 160 + 1))
            .Concat(Extras)
            .Distinct()
            .Order()
            .ToArray();
}
