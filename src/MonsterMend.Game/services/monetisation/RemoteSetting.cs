using System.Globalization;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>One remote key: the value stored when nothing is cached, and the range a value must fall in.</summary>
public sealed record RemoteSetting(string Key, int StoredDefault, int Min, int Max)
{
    public static readonly IReadOnlyList<RemoteSetting> All =
    [
        new("appOpenAds", 1, 0, 1),
        new("time_load_startapp", 6, 0, 30),
        new("ads_interval_android", 25, 0, 600),
        new("native_ads_on_off", 1, 0, 1),
        new("collap_ads_on_off", 1, 0, 1),
    ];

    public string Range => string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}");

    public bool Accepts(int value) => value >= Min && value <= Max;

    /// <summary>Reads a number whatever the machine's culture, truncated to an integer, and checks its range.</summary>
    public bool TryParse(string raw, out int value)
    {
        value = 0;
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return false;
        if (!double.IsFinite(number)) return false;
        var whole = Math.Truncate(number);
        if (whole < Min || whole > Max) return false;
        value = (int)whole;
        return true;
    }
}
