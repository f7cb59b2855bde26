/*
 * Feeds damaged copies of one good ads.json to AdSettings.Read and checks what survives.
 * DamagedJson makes the inputs from the bytes in Valid, and Read writes each one to a file of its
 * own and hands back the settings, the problems and the path used. One property takes any input at
 * all and checks ranges and problem texts. The other damages a single entry and compares the
 * remaining settings with Tuned through the table in Members.
 */
using System.Text;
using CsCheck;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>Whatever lies in ads.json, the settings are read, every problem names the file, and good entries count.</summary>
public sealed class AdsFileProperties
{
    /// <summary>
    /// Holds the same nine values as the JSON in Valid, so the two must be changed together. An
    /// entry that differs between them would be reported as lost although the reader kept it.
    /// </summary>
    private static readonly AdSettings Tuned = new()
    {
        Mode = AdMode.NoFill, LoadSeconds = 3, Fill = 0.5, SecondaryFill = 0.25, DisplayFailure = 0.125,
        InterstitialSeconds = 7, RewardedSeconds = 20, WorkerThreadCallbacks = true, Seed = 42,
    };

    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""
        { "mode": "nofill", "loadSeconds": 3, "fill": 0.5, "secondaryFill": 0.25, "displayFailure": 0.125,
          "interstitialSeconds": 7, "rewardedSeconds": 20, "workerThreadCallbacks": true, "seed": 42 }
        """);

    /// <summary>
    /// The keys must be spelled as in Valid, because they are matched against the damaged path to
    /// decide which settings to skip.
    /// </summary>
    private static readonly (string Key, Func<AdSettings, object> Value)[] Members =
    [
        ("mode", s => s.Mode), ("loadSeconds", s => s.LoadSeconds), ("fill", s => s.Fill), ("secondaryFill", s => s.SecondaryFill),
        ("displayFailure", s => s.DisplayFailure), ("interstitialSeconds", s => s.InterstitialSeconds),
        ("rewardedSeconds", s => s.RewardedSeconds), ("workerThreadCallbacks", s => s.WorkerThreadCallbacks), ("seed", s => s.Seed),
    ];

    [Fact]
    public void Any_input_gives_settings_in_range_and_problems_naming_the_file()
    {
        DamagedJson.AnyInput(Valid).Sample(input =>
        {
            var (settings, problems, path) = Read(input);

            Assert.All(problems, p => Assert.StartsWith(path + ": ", p));
            Assert.InRange(settings.LoadSeconds, 0, 120);
            Assert.InRange(settings.Fill, 0, 1);
            Assert.InRange(settings.SecondaryFill, 0, 1);
            Assert.InRange(settings.DisplayFailure, 0, 1);
            Assert.InRange(settings.InterstitialSeconds, 0, 60);
            Assert.InRange(settings.RewardedSeconds, 0, 120);
        }, iter: 400, threads: 1, print: DamagedJson.Show);
    }

    [Fact]
    public void One_damaged_entry_keeps_every_other_setting_and_an_unknown_one_is_named()
    {
        DamagedJson.OneEntry(Valid).Sample(damage =>
        {
            var (settings, problems, path) = Read(damage.Bytes);

            // The getters return boxed values, so Equals is used: == on two objects would compare
            // references and fail even for equal numbers.
            foreach (var (key, value) in Members.Where(m => !damage.Touches(m.Key)))
                Assert.True(value(Tuned).Equals(value(settings)), $"{key} lost its value");
            Assert.All(problems, p => Assert.StartsWith(path + ": ", p));
            // Only a new top-level entry with an unknown name must cause a problem. An added entry
            // whose name is in Members, or one with a longer path, may pass silently.
            if (damage is { What: "added", Path: [var member] } && Members.All(m => m.Key != member))
                Assert.NotEmpty(problems);
        }, iter: 400, threads: 1);
    }

    private static (AdSettings Settings, List<string> Problems, string Path) Read(byte[] input)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ads.json");
        File.WriteAllBytes(path, input);
        var problems = new List<string>();
        return (AdSettings.Read(path, problems), problems, path);
    }
}
