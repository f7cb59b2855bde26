/*
 * Checks the life of the five tuned values in RemoteConfigControl. StartRemoteConfig loads the
 * cached values from the preferences and has a worker read the file; the next frame then applies
 * and caches what was read and calls OnFetchDone. Most tests write a file, call Live and
 * StartAndApply, and compare the fields, the preferences and the log. Tests that look between
 * these steps wait for the worker and run the frames themselves.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.RemoteConfig;

/// <summary>The five tuned values: cached, fetched from the data folder off the main thread, range-checked.</summary>
public class RemoteConfigTests
{
    private static RemoteConfigControl Live(GameWorld world)
    {
        var go = new GameObject(nameof(RemoteConfigControl));
        var config = go.AddComponent<RemoteConfigControl>();
        world.Engine.Scenes.ActiveScene.AddRoot(go);
        return config;
    }

    private static void WriteRemote(GameWorld world, string json) =>
        File.WriteAllText(world.Engine.DataFolder!.RemoteConfigPath, json);

    /// <summary>Starts the config, waits for the worker's read and lets the next frame apply it.</summary>
    private static void StartAndApply(GameWorld world, RemoteConfigControl config)
    {
        // The order matters: the worker must have finished before the frame runs, or that frame
        // could pass with no result to apply.
        AwaitWorker(config.StartRemoteConfig());
        world.RunFrames(1);
    }

    /// <summary>Blocks rather than awaits: the engine is current only on this test's thread.</summary>
    internal static void AwaitWorker(Task worker) => worker.Wait();

    /// <summary>
    /// The five-number expectations in these tests follow this order, and Cached uses the same one.
    /// </summary>
    private static int[] Values(RemoteConfigControl c) =>
        [c.appOpenAds, c.time_load_startapp, c.ads_interval_android, c.native_ads_on_off, c.collap_ads_on_off];

    /// <summary>
    /// A -1 in the result means that the key was not stored.
    /// </summary>
    private static int[] Cached() =>
        new[] { "appOpenAds", "time_load_startapp", "ads_interval_android", "native_ads_on_off", "collap_ads_on_off" }
            .Select(key => Prefs.GetInt(key, -1)).ToArray();

    [Fact]
    public void A_fetch_applies_good_values_and_caches_them()
    {
        using var world = new GameWorld();
        WriteRemote(world, """
            { "appOpenAds": 0, "time_load_startapp": 3, "ads_interval_android": 40.9,
              "native_ads_on_off": 0, "collap_ads_on_off": "1", "unrelated": true }
            """);
        var config = Live(world);

        StartAndApply(world, config);

        // The fraction of 40.9 is dropped, giving 40, and the text "1" counts as the number 1. The
        // unknown name "unrelated" is passed over without a warning.
        Assert.Equal([0, 3, 40, 0, 1], Values(config));
        Assert.Equal([0, 3, 40, 0, 1], Cached());
        Assert.True(config.isDataFetched);
        Assert.Empty(world.Warnings);
        Assert.Contains(world.Entries, e => e.Message == "Fetch completed successfully!");
    }

    [Theory]
    [InlineData("appOpenAds", "2", 1)]
    [InlineData("appOpenAds", "-1", 1)]
    [InlineData("time_load_startapp", "31", 6)]
    [InlineData("time_load_startapp", "\"six\"", 6)]
    [InlineData("ads_interval_android", "1e12", 25)]
    [InlineData("ads_interval_android", "\"25,5\"", 25)]
    [InlineData("native_ads_on_off", "null", 1)]
    [InlineData("collap_ads_on_off", "[1]", 1)]
    [InlineData("native_ads_on_off", "\"\\ud800\"", 1)]
    public void An_unusable_value_keeps_its_default_with_a_warning_naming_it(string key, string json, int kept)
    {
        using var world = new GameWorld();
        // The second name merely begins like a real one. It must not be taken for
        // ads_interval_android nor cause a second warning.
        WriteRemote(world, $$"""{ "{{key}}": {{json}}, "ads_interval_android_other": 1 }""");
        var config = Live(world);

        StartAndApply(world, config);

        // Reading the preference rather than the field shows that the default itself is stored
        // there.
        Assert.Equal(kept, Prefs.GetInt(key, -1));
        var warning = Assert.Single(world.Warnings);
        Assert.Contains(key, warning.Message);
        // The quotes are trimmed because they belong to the JSON and not to the value: for "six"
        // the warning must contain six. The lone surrogate cannot be decoded, so its escape has to
        // appear as written.
        Assert.Contains(json.Trim('"'), warning.Message);
    }

    [Fact]
    public void A_name_that_is_not_text_or_a_value_nested_past_the_parsers_limit_costs_no_other_value()
    {
        using var world = new GameWorld();
        // A thousand nested arrays, well formed but too deep for the parser.
        var deep = new string('[', 1000) + new string(']', 1000);
        WriteRemote(world, $$"""{ "\udc00": 1, "pad": {{deep}}, "ads_interval_android": 40 }""");
        var config = Live(world);

        StartAndApply(world, config);

        Assert.Equal(40, config.ads_interval_android);
        Assert.True(config.isDataFetched);
        // Neither odd entry is one of the five values, so they are skipped without a word.
        Assert.Empty(world.Warnings);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Values_read_the_same_whatever_the_culture()
    {
        using var culture = new DecimalCommaCulture();
        using var world = new GameWorld();
        WriteRemote(world, """{ "ads_interval_android": "30.7", "time_load_startapp": 4.2 }""");
        var config = Live(world);

        StartAndApply(world, config);

        // Under a decimal comma the point in "30.7" could be misread. Parsed independently of the
        // culture it is 30.7, cut to 30, as 4.2 is cut to 4.
        Assert.Equal(30, config.ads_interval_android);
        Assert.Equal(4, config.time_load_startapp);
    }

    /// <summary>
    /// Three kinds of failure: text that is not JSON, JSON whose root is not an object, and a file
    /// over the size limit. In the last one the padding alone reaches MaxBytes, so the rest takes
    /// it over.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new()
    {
        "{ not json",
        "[1, 2]",
        // Good values, but far too large a file for settings: not loaded at all.
        "{ \"ads_interval_android\": 20, \"pad\": \"" + new string('x', SettingsFile.MaxBytes) + "\" }",
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_keeps_the_cached_values_and_warns(string content)
    {
        using var world = new GameWorld();
        // 50 is neither the default 25 nor the 20 in the oversized file, so finding it afterwards
        // proves that it came from the cache.
        Prefs.SetInt("ads_interval_android", 50);
        WriteRemote(world, content);
        var config = Live(world);

        StartAndApply(world, config);

        Assert.Equal([1, 6, 50, 1, 1], Values(config));
        Assert.False(config.isDataFetched);
        Assert.Contains(world.Warnings, e => e.Message.Contains("remote-config.json"));
        Assert.Contains(world.Entries, e => e.Message == "Fetch failed for unknown reason");
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_never_opened_and_the_fetch_fails()
    {
        using var world = new GameWorld();
        // Opening a pipe that has no writer blocks, so a read that tried would hang the wait for
        // the worker.
        NamedPipe.Create(world.Engine.DataFolder!.RemoteConfigPath);
        var config = Live(world);

        StartAndApply(world, config);

        Assert.False(config.isDataFetched);
        Assert.Contains(world.Warnings, e => e.Message.Contains("not a regular file"));
    }

    [Fact]
    public void No_file_is_normal_and_keeps_the_cached_values()
    {
        using var world = new GameWorld();
        Prefs.SetInt("time_load_startapp", 9);
        var config = Live(world);

        StartAndApply(world, config);

        Assert.Equal([1, 9, 25, 1, 1], Values(config));
        // A missing file counts as a completed fetch, unlike a broken one, which leaves this false
        // and warns.
        Assert.True(config.isDataFetched);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void The_cache_of_a_fetch_serves_the_next_start_before_its_fetch()
    {
        using var world = new GameWorld();
        WriteRemote(world, """{ "time_load_startapp": 2, "native_ads_on_off": 0 }""");
        var first = Live(world);
        StartAndApply(world, first);
        GameObject.Destroy(first.GameObject);
        world.RunFrames(1);
        // This file leaves out native_ads_on_off, so the 0 expected at the end can come only from
        // the cache; the default would be 1.
        WriteRemote(world, """{ "time_load_startapp": 12 }""");
        var next = Live(world);

        // The cache is loaded before this call returns, while fetched values wait for a frame. The
        // checks before RunFrames therefore hold however fast the worker is.
        var fetch = next.StartRemoteConfig();

        Assert.Same(next, RemoteConfigControl.instance);
        Assert.Equal(2, next.time_load_startapp);
        Assert.Equal(0, next.native_ads_on_off);
        Assert.False(next.isDataFetched);
        AwaitWorker(fetch);
        world.RunFrames(1);
        Assert.Equal(12, next.time_load_startapp);
        Assert.Equal(0, next.native_ads_on_off);
    }

    [Fact]
    public void A_cached_value_out_of_range_falls_back_to_its_stored_default()
    {
        using var world = new GameWorld();
        Prefs.SetInt("appOpenAds", 7);
        var config = Live(world);

        // Loads the cache alone, with no fetch, so the warning about 7 can come only from the
        // range check on the stored value.
        config.LoadData();

        Assert.Equal(1, config.appOpenAds);
        Assert.Contains(world.Warnings, e => e.Message.Contains("appOpenAds") && e.Message.Contains('7'));
    }

    [Fact]
    public void OnFetchDone_runs_once_on_the_main_thread_after_the_worker_read()
    {
        using var world = new GameWorld();
        WriteRemote(world, """{ "appOpenAds": 0 }""");
        var config = Live(world);
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(int Thread, int AppOpenAds)>();
        // Noting appOpenAds at the moment of the call shows that the fetched 0 has already
        // replaced the default 1 when the callback runs.
        config.OnFetchDone = () => calls.Add((Environment.CurrentManagedThreadId, config.appOpenAds));

        AwaitWorker(config.StartRemoteConfig());
        // The worker has finished, but no frame has run, so the callback must still be waiting.
        Assert.Empty(calls);
        // More frames than needed, so that a repeated call would show.
        world.RunFrames(3);

        Assert.Equal([(mainThread, 0)], calls);
    }

    [Fact]
    public void A_failed_fetch_still_runs_OnFetchDone()
    {
        using var world = new GameWorld();
        WriteRemote(world, "oops");
        var config = Live(world);
        var calls = 0;
        config.OnFetchDone = () => calls++;

        StartAndApply(world, config);

        // Code that waits for this callback goes on after a failure too, so it must come exactly
        // once here as well.
        Assert.Equal(1, calls);
    }
}
