/*
 * Checks how AdSettings.Read turns a JSON file into settings and a list of problems. Most tests
 * write a small file through ReadJson and compare the whole result with AdSettings.Default,
 * changed only where the file gave a good value, so an unwanted change to another setting fails
 * too. A bad entry costs only that entry, whereas a file that cannot be used as a whole yields the
 * Default instance itself. The remaining tests cover mode names, culture, and limits on size and
 * number of reports.
 */
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>ads.json: every key optional, a bad value keeps its default and is reported by name.</summary>
public class AdSettingsTests
{
    private static (AdSettings Settings, List<string> Problems) ReadJson(string json)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ads.json");
        File.WriteAllText(path, json);
        var problems = new List<string>();
        // Read fills the list that is returned beside the settings, and both are ready before the
        // temporary folder is disposed.
        return (AdSettings.Read(path, problems), problems);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_without_a_problem()
    {
        using var folder = new TempFolder();
        var problems = new List<string>();

        // Assert.Same asks for the shared instance and not just equal values. A null path is
        // treated like a missing file, and neither counts as a problem.
        Assert.Same(AdSettings.Default, AdSettings.Read(Path.Combine(folder.Path, "ads.json"), problems));
        Assert.Same(AdSettings.Default, AdSettings.Read(null, problems));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_never_opened_and_gives_the_defaults()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ads.json");
        // Opening a pipe for reading can block until a writer appears, so Read has to look at the
        // kind of file first; otherwise this test could hang instead of failing.
        NamedPipe.Create(path);
        var problems = new List<string>();

        Assert.Same(AdSettings.Default, AdSettings.Read(path, problems));
        Assert.Contains(problems, p => p.Contains(path) && p.Contains("not a regular file"));
    }

    [Fact]
    public void The_defaults_are_simulated_ads_that_always_fill_and_always_show()
    {
        var d = AdSettings.Default;
        // Several neighbouring fields have the same type and even the same value, so both tuples
        // must keep the same order for a failure to point at the right setting.
        Assert.Equal((AdMode.Simulated, 1.5, 1.0, 1.0, 0.0, 5.0, 10.0, false, 7),
            (d.Mode, d.LoadSeconds, d.Fill, d.SecondaryFill, d.DisplayFailure, d.InterstitialSeconds, d.RewardedSeconds,
                d.WorkerThreadCallbacks, d.Seed));
    }

    [Fact]
    public void Every_key_is_read_into_its_own_setting()
    {
        // Each value differs from its default and the numbers differ from one another, so a key
        // that is ignored or stored in the wrong setting shows up.
        var (settings, problems) = ReadJson("""
            { "mode": "nofill", "loadSeconds": 0.25, "fill": 0.5, "secondaryFill": 0.75, "displayFailure": 0.125,
              "interstitialSeconds": 3, "rewardedSeconds": 12.5, "workerThreadCallbacks": true, "seed": -42 }
            """);

        Assert.Equal(new AdSettings
        {
            Mode = AdMode.NoFill, LoadSeconds = 0.25, Fill = 0.5, SecondaryFill = 0.75, DisplayFailure = 0.125,
            InterstitialSeconds = 3, RewardedSeconds = 12.5, WorkerThreadCallbacks = true, Seed = -42,
        }, settings);
        Assert.Empty(problems);
    }

    /// <summary>
    /// Together with the refused values further down, these rows mark the ranges as inclusive: 0 to
    /// 120 for loadSeconds and rewardedSeconds, 0 to 60 for interstitialSeconds, and 0 to 1 for the
    /// fill and failure rates. Exponent notation is accepted, so 2.5e1 reads as 25. A key given its
    /// default value, or no keys at all, equals the defaults.
    /// </summary>
    public static TheoryData<string, AdSettings> EdgeValues => new()
    {
        { """{ "mode": "off" }""", AdSettings.Default with { Mode = AdMode.Off } },
        { """{ "mode": "simulated" }""", AdSettings.Default with { Mode = AdMode.Simulated } },
        { """{ "loadSeconds": 0 }""", AdSettings.Default with { LoadSeconds = 0 } },
        { """{ "loadSeconds": 120 }""", AdSettings.Default with { LoadSeconds = 120 } },
        { """{ "fill": 0, "secondaryFill": 0 }""", AdSettings.Default with { Fill = 0, SecondaryFill = 0 } },
        { """{ "displayFailure": 1 }""", AdSettings.Default with { DisplayFailure = 1 } },
        { """{ "interstitialSeconds": 60, "rewardedSeconds": 120 }""", AdSettings.Default with { InterstitialSeconds = 60, RewardedSeconds = 120 } },
        { """{ "interstitialSeconds": 0, "rewardedSeconds": 0 }""", AdSettings.Default with { InterstitialSeconds = 0, RewardedSeconds = 0 } },
        { """{ "loadSeconds": 2.5e1 }""", AdSettings.Default with { LoadSeconds = 25 } },
        { """{ "workerThreadCallbacks": false }""", AdSettings.Default },
        { """{ "seed": 0 }""", AdSettings.Default with { Seed = 0 } },
        { """{ "seed": 2147483647 }""", AdSettings.Default with { Seed = int.MaxValue } },
        { """{ }""", AdSettings.Default },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void Values_at_the_ends_of_their_ranges_are_accepted(string json, AdSettings expected)
    {
        var (settings, problems) = ReadJson(json);

        Assert.Equal(expected, settings);
        Assert.Empty(problems);
    }

    /// <summary>
    /// The second argument is raw JSON, so text values carry their own quotes. Types are not
    /// converted: "1.5" in quotes is no number and 1 is no boolean. 1e400 is beyond the range of a
    /// double, and 3000000000 is above int.MaxValue, 2147483647. Key names are case-sensitive, so
    /// "Mode" is as unknown as "fil". The last row is a lone surrogate, which is well-formed as an
    /// escape but cannot be decoded to text.
    /// </summary>
    [Theory]
    [InlineData("mode", "\"Simulated\"")]
    [InlineData("mode", "\"fast\"")]
    [InlineData("mode", "1")]
    [InlineData("mode", "null")]
    [InlineData("loadSeconds", "-0.5")]
    [InlineData("loadSeconds", "120.5")]
    [InlineData("loadSeconds", "\"1.5\"")]
    [InlineData("loadSeconds", "true")]
    [InlineData("fill", "1.01")]
    [InlineData("fill", "-0.1")]
    [InlineData("fill", "\"1\"")]
    [InlineData("fill", "{ \"value\": 1 }")]
    [InlineData("secondaryFill", "2")]
    [InlineData("secondaryFill", "[0.5]")]
    [InlineData("displayFailure", "-1")]
    [InlineData("displayFailure", "1e400")]
    [InlineData("interstitialSeconds", "61")]
    [InlineData("rewardedSeconds", "-3")]
    [InlineData("rewardedSeconds", "121")]
    [InlineData("workerThreadCallbacks", "\"true\"")]
    [InlineData("workerThreadCallbacks", "1")]
    [InlineData("seed", "1.5")]
    [InlineData("seed", "\"7\"")]
    [InlineData("seed", "3000000000")]
    [InlineData("fil", "0.5")]
    [InlineData("Mode", "\"off\"")]
    [InlineData("mode", "\"\\ud800\"")]
    public void A_bad_or_unknown_value_keeps_the_defaults_and_names_its_key(string key, string json)
    {
        // With two dollar signs only double braces are filled in, so the single outer braces stay
        // as the JSON object.
        var (settings, problems) = ReadJson($$"""{ "{{key}}": {{json}} }""");

        Assert.Equal(AdSettings.Default, settings);
        var problem = Assert.Single(problems);
        Assert.Contains($"\"{key}\"", problem);
    }

    [Fact]
    public void A_bad_value_spoils_only_itself()
    {
        var (settings, problems) = ReadJson("""{ "mode": "nofill", "fill": 7, "seed": 3, "rewardedSeconds": "long" }""");

        Assert.Equal(AdSettings.Default with { Mode = AdMode.NoFill, Seed = 3 }, settings);
        Assert.Equal(2, problems.Count);
        // Problems come in the order of the entries in the file, which these index checks rely on.
        Assert.Contains("\"fill\"", problems[0]);
        Assert.Contains("\"rewardedSeconds\"", problems[1]);
    }

    [Fact]
    public void A_name_that_is_not_text_or_a_value_nested_past_the_parsers_limit_spoils_only_itself()
    {
        var deep = new string('[', 1000) + new string(']', 1000);
        // Raw strings leave the backslash alone, so the file holds the JSON escape itself. The
        // good seed comes last to show that reading goes on after both bad entries.
        var (settings, problems) = ReadJson($$"""{ "\ud800": 1, "fill": {{deep}}, "seed": 3 }""");

        Assert.Equal(AdSettings.Default with { Seed = 3 }, settings);
        Assert.Equal(2, problems.Count);
        // This name cannot be decoded, so the report describes it instead of quoting it as it does
        // for other keys.
        Assert.Contains("a name that is not valid text", problems[0]);
        Assert.Contains("\"fill\"", problems[1]);
    }

    /// <summary>
    /// Two rows hold a mode that could be picked out, one inside an array and one in an object that
    /// is cut short, yet nothing from them is kept. An empty file is a problem too, unlike a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData("[ { \"mode\": \"off\" } ]")]
    [InlineData("\"off\"")]
    [InlineData("0.5")]
    [InlineData("null")]
    [InlineData("{ \"mode\": \"off\"")]
    [InlineData("{ mode: off }")]
    [InlineData("")]
    public void A_file_that_is_not_an_object_gives_the_defaults_and_one_problem_naming_it(string content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ads.json");
        File.WriteAllText(path, content);
        var problems = new List<string>();

        Assert.Same(AdSettings.Default, AdSettings.Read(path, problems));
        var problem = Assert.Single(problems);
        // No single key is at fault, so the message starts with the path instead.
        Assert.StartsWith(path, problem);
    }

    [Fact]
    public void Numbers_read_and_print_the_same_whatever_the_culture()
    {
        // The culture is in force for both the read and ToString. With a decimal comma, 2.75 would
        // print as 2,75 if the current culture were used.
        using var culture = new DecimalCommaCulture();
        var (settings, problems) = ReadJson("""{ "loadSeconds": 2.75, "fill": 0.25 }""");

        Assert.Equal(AdSettings.Default with { LoadSeconds = 2.75, Fill = 0.25 }, settings);
        Assert.Empty(problems);
        Assert.Contains("load 2.75 s, fill 0.25/1", settings.ToString());
    }

    /// <summary>
    /// Neither case nor surrounding spaces are forgiven. When the name is refused the out value is
    /// Simulated, the same mode as in the defaults.
    /// </summary>
    [Theory]
    [InlineData("simulated", true, AdMode.Simulated)]
    [InlineData("off", true, AdMode.Off)]
    [InlineData("nofill", true, AdMode.NoFill)]
    [InlineData("Off", false, AdMode.Simulated)]
    [InlineData("no-fill", false, AdMode.Simulated)]
    [InlineData(" off", false, AdMode.Simulated)]
    [InlineData("", false, AdMode.Simulated)]
    public void Mode_names_are_read_exactly_as_spelt(string text, bool known, AdMode expected)
    {
        Assert.Equal(known, AdSettings.TryParseMode(text, out var mode));
        Assert.Equal(expected, mode);
    }

    [Fact]
    public void A_flood_of_unknown_keys_gives_a_few_named_problems_and_a_count_of_the_rest_and_keeps_the_good_ones()
    {
        // Builds 10,000 unknown entries, "junk0": 0 up to "junk9999": 9999, placed between two
        // good ones.
        var keys = string.Join(", ", Enumerable.Range(0, 10_000).Select(i => $"\"junk{i}\": {i}"));
        var (settings, problems) = ReadJson($$"""{ "fill": 0.5, {{keys}}, "seed": 3 }""");

        // The seed comes after the flood, so the cap applies to the reports and does not stop the
        // reading.
        Assert.Equal(AdSettings.Default with { Fill = 0.5, Seed = 3 }, settings);
        // The extra entry is the closing line, which counts the unknown keys beyond the first
        // ProblemsNamed.
        Assert.Equal(AdSettings.ProblemsNamed + 1, problems.Count);
        Assert.Contains("\"junk0\"", problems[0]);
        Assert.EndsWith($"and {10_000 - AdSettings.ProblemsNamed} more entries not understood", problems[^1]);
    }

    [Fact]
    public void A_file_too_large_for_settings_is_not_read_and_is_named_with_its_size()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "ads.json");
        // Valid JSON with a good fill, padded by 2,097,152 characters; getting the defaults back
        // shows that the size alone ruled it out.
        File.WriteAllText(path, "{ \"fill\": 0.5, \"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\" }");
        var problems = new List<string>();

        Assert.Same(AdSettings.Default, AdSettings.Read(path, problems));
        var problem = Assert.Single(problems);
        Assert.StartsWith(path, problem);
        Assert.Contains("bytes", problem);
    }
}
