using System.Globalization;
using System.Text.Json;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// How the simulated networks behave, from <c>ads.json</c> in the data folder. Every member is optional; a value of
/// the wrong kind or out of range keeps its default and is reported, so a typo never turns ads into something odd.
/// </summary>
public sealed record AdSettings
{
    public AdMode Mode { get; init; } = AdMode.Simulated;
    /// <summary>Seconds of real time a load takes.</summary>
    public double LoadSeconds { get; init; } = 1.5;
    /// <summary>Chance that a load of the primary network is filled.</summary>
    public double Fill { get; init; } = 1;
    /// <summary>Chance that a load of the second network is filled.</summary>
    public double SecondaryFill { get; init; } = 1;
    /// <summary>Chance that showing a loaded ad fails.</summary>
    public double DisplayFailure { get; init; }
    public double InterstitialSeconds { get; init; } = 5;
    public double RewardedSeconds { get; init; } = 10;
    /// <summary>Deliver the networks' callbacks from a worker thread, as real ad SDKs may.</summary>
    public bool WorkerThreadCallbacks { get; init; }
    /// <summary>Seeds the fill and failure draws, so runs repeat.</summary>
    public int Seed { get; init; } = 7;

    public static readonly AdSettings Default = new();

    /// <summary>Entries of one file named in the problems; the rest are only counted, so a flood stays a few lines.</summary>
    public const int ProblemsNamed = 20;

    /// <summary>Reads <paramref name="path"/>; a missing file gives the defaults, an unreadable one too (with a problem).</summary>
    public static AdSettings Read(string? path, List<string> problems)
    {
        if (path is null || !File.Exists(path)) return Default;
        try
        {
            using var document = JsonDocument.Parse(SettingsFile.ReadText(path), LenientJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path}: the top level is not an object; using the default ad settings");
                return Default;
            }
            return Parse(document.RootElement, path, problems);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: {ex.Message}; using the default ad settings");
            return Default;
        }
    }

    private static AdSettings Parse(JsonElement root, string path, List<string> problems)
    {
        var settings = Default;
        var rejected = 0;
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            var name = LenientJson.TryName(property, out var decoded) ? decoded : null;
            settings = name switch
            {
                "mode" when TryMode(value, out var mode) => settings with { Mode = mode },
                "loadSeconds" when TryNumber(value, 0, 120, out var n) => settings with { LoadSeconds = n },
                "fill" when TryNumber(value, 0, 1, out var n) => settings with { Fill = n },
                "secondaryFill" when TryNumber(value, 0, 1, out var n) => settings with { SecondaryFill = n },
                "displayFailure" when TryNumber(value, 0, 1, out var n) => settings with { DisplayFailure = n },
                "interstitialSeconds" when TryNumber(value, 0, 60, out var n) => settings with { InterstitialSeconds = n },
                "rewardedSeconds" when TryNumber(value, 0, 120, out var n) => settings with { RewardedSeconds = n },
                "workerThreadCallbacks" when value.ValueKind is JsonValueKind.True or JsonValueKind.False =>
                    settings with { WorkerThreadCallbacks = value.GetBoolean() },
                "seed" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var seed) => settings with { Seed = seed },
                _ => Rejected(settings, name, value),
            };
        }
        if (rejected > ProblemsNamed) problems.Add($"{path}: and {rejected - ProblemsNamed} more entries not understood");
        return settings;

        AdSettings Rejected(AdSettings unchanged, string? name, JsonElement value)
        {
            if (++rejected <= ProblemsNamed)
                problems.Add($"{path}: {(name is null ? "a name that is not valid text" : $"\"{name}\"")} = {value.GetRawText()} is not understood; keeping its default");
            return unchanged;
        }
    }

    /// <summary>Reads a mode name as the command line and the file spell it.</summary>
    public static bool TryParseMode(string text, out AdMode mode)
    {
        switch (text)
        {
            case "simulated": mode = AdMode.Simulated; return true;
            case "off": mode = AdMode.Off; return true;
            case "nofill": mode = AdMode.NoFill; return true;
            default: mode = AdMode.Simulated; return false;
        }
    }

    private static bool TryMode(JsonElement value, out AdMode mode)
    {
        mode = AdMode.Simulated;
        return LenientJson.TryString(value, out var text) && TryParseMode(text, out mode);
    }

    private static bool TryNumber(JsonElement value, double min, double max, out double number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out number)) return false;
        return double.IsFinite(number) && number >= min && number <= max;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mode {Mode}, load {LoadSeconds} s, fill {Fill}/{SecondaryFill}, display failure {DisplayFailure}, countdowns {InterstitialSeconds}/{RewardedSeconds} s{(WorkerThreadCallbacks ? ", callbacks on a worker thread" : "")}");
}
