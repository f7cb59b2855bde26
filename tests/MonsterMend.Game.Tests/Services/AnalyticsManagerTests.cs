/*
 * Checks how AnalyticsManager records events: it keeps recent ones in SentEvents and, when the
 * engine has a data folder, appends each as one JSON line to the file at AnalyticsPath. File
 * trouble must reach the log once and never the caller, with the events still kept in memory. Most
 * tests use a GameWorld and its folder; a HeadlessHost serves where no file is wanted. The tests
 * of AnalyticsEvent need neither and check its JSON text directly.
 */
using System.Globalization;
using System.Text.Json;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.Services;

public class AnalyticsManagerTests
{
    private static AnalyticsManager Live(GameEngine engine)
    {
        var go = new GameObject("Analytics");
        var analytics = go.AddComponent<AnalyticsManager>();
        engine.Scenes.ActiveScene.AddRoot(go);
        return analytics;
    }

    [Fact]
    public void Game_events_are_appended_as_json_lines_with_utc_time_name_and_parameters()
    {
        using var world = new GameWorld();
        var analytics = Live(world.Engine);
        // Taken before the first event, as the lower bound for the recorded times.
        var before = DateTime.UtcNow;

        analytics.LogLevelSelectedEvent("amady");
        analytics.LogUnlocklRewardEvent("grimace", "tape_roll");

        var lines = File.ReadAllLines(world.Engine.DataFolder!.AnalyticsPath);
        Assert.Equal(2, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal("level_start", events[0].GetProperty("event").GetString());
        Assert.Equal("amady", events[0].GetProperty("params").GetProperty("level").GetString());
        Assert.Equal("unlock_part", events[1].GetProperty("event").GetString());
        Assert.Equal("grimace_tape_roll", events[1].GetProperty("params").GetProperty("part").GetString());
        foreach (var e in events)
        {
            // RoundtripKind keeps the zone mark of the text; without it the time would be turned
            // into local time and the check for Utc would fail.
            var time = DateTime.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, before, DateTime.UtcNow);
            Assert.Single(e.GetProperty("params").EnumerateObject());
        }
        Assert.Equal(["level_start", "unlock_part"], analytics.SentEvents.Select(e => e.Name));
    }

    [Fact]
    public void A_later_run_adds_to_the_same_file()
    {
        using var world = new GameWorld();
        // The earlier line ends with a newline, so the new event simply follows as line two.
        File.WriteAllText(world.Engine.DataFolder!.AnalyticsPath, "{\"event\":\"earlier\"}\n");

        Live(world.Engine).LogLevelSelectedEvent("sheep");

        var lines = File.ReadAllLines(world.Engine.DataFolder!.AnalyticsPath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("level_start", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void Events_follow_the_engine_to_another_data_folder()
    {
        using var world = new GameWorld();
        var analytics = Live(world.Engine);
        var first = world.Engine.DataFolder!;
        // Writes once to the first folder, so that the manager has already used that file when the
        // folder changes.
        analytics.LogLevelSelectedEvent("sheep");
        var other = Directory.CreateTempSubdirectory("analytics-other-");
        try
        {
            world.Engine.DataFolder = DataFolder.Open(other.FullName);
            analytics.LogLevelSelectedEvent("amady");

            // Still one line here: the event after the switch went only to the new folder.
            Assert.Single(File.ReadAllLines(first.AnalyticsPath));
            var moved = Assert.Single(File.ReadAllLines(world.Engine.DataFolder.AnalyticsPath));
            Assert.Equal("amady", JsonDocument.Parse(moved).RootElement.GetProperty("params").GetProperty("level").GetString());
        }
        finally
        {
            // The world gets its own folder back before the other is deleted, so the engine is not
            // left pointing at a folder that is gone.
            world.Engine.DataFolder = first;
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_line_torn_by_an_earlier_run_is_ended_before_the_first_new_event()
    {
        using var world = new GameWorld();
        var path = world.Engine.DataFolder!.AnalyticsPath;
        // The second line breaks off without a newline, as after a run that died while writing. An
        // event appended directly would merge with it and be lost as well.
        File.WriteAllText(path, "{\"event\":\"earlier\"}\n{\"time\":\"2026-01-0");
        var analytics = Live(world.Engine);

        analytics.LogLevelSelectedEvent("sheep");
        analytics.LogLevelSelectedEvent("amady");

        var lines = File.ReadAllLines(path);
        // One earlier line, the torn one and two new events make four. The torn text stays as it
        // was, and only a newline is added after it.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"time\":\"2026-01-0", lines[1]);
        Assert.Equal(["sheep", "amady"], lines[2..].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("level").GetString()));
        // Two events were logged but there is one warning: the end of the file is repaired before
        // the first of them only.
        var warning = Assert.Single(world.Warnings);
        Assert.Contains(path, warning.Message);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_never_opened()
    {
        using var world = new GameWorld();
        // Opening a pipe for writing blocks until someone reads from it, which would freeze the
        // game, so the file type has to be checked first.
        NamedPipe.Create(world.Engine.DataFolder!.AnalyticsPath);
        var analytics = Live(world.Engine);

        analytics.LogLevelSelectedEvent("amady");
        analytics.LogLevelSelectedEvent("sheep");

        Assert.Contains("not a regular file", Assert.Single(world.Errors).Exception!.Message);
        Assert.Equal(2, analytics.SentEvents.Count);
    }

    [Fact]
    public void Without_a_data_folder_events_stay_in_memory()
    {
        // A bare host has no data folder, unlike a GameWorld.
        var host = new HeadlessHost();
        var analytics = Live(host.Engine);

        analytics.LogLevelSelectedEvent("jumboo");

        var e = Assert.Single(analytics.SentEvents);
        Assert.Equal("level_start", e.Name);
        Assert.Equal(new KeyValuePair<string, object>("level", "jumboo"), Assert.Single(e.Parameters));
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_never_throws_into_the_game()
    {
        using var world = new GameWorld();
        Directory.CreateDirectory(world.Engine.DataFolder!.AnalyticsPath); // a folder where the file should be
        var analytics = Live(world.Engine);

        analytics.LogLevelSelectedEvent("amady");
        analytics.LogLevelSelectedEvent("sheep");
        analytics.LogUnlocklRewardEvent("sheep", "fan");

        // Three events meet the same obstacle, but only the first reports it; the log is not
        // flooded.
        var error = Assert.Single(world.Errors);
        Assert.Equal("Analytics", error.Category);
        Assert.Equal(3, analytics.SentEvents.Count);
    }

    [Fact]
    public void Numbers_are_written_the_same_whatever_the_culture()
    {
        using var culture = new DecimalCommaCulture();
        // One parameter of each kind. The list is ordered, and both the JSON and Parameters must
        // keep that order.
        var e = new AnalyticsEvent(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), "ad_impression",
        [
            new("value", 0.0125), new("count", 1234567), new("ratio", 2.5f), new("shown", true), new("price", double.NaN),
            AnalyticsParameter.NumberAsText("paid", 1234.5), new("currency", "USD"),
        ]);

        var json = JsonDocument.Parse(e.ToJsonLine()).RootElement;

        Assert.Equal("2026-03-04T05:06:07.0000000Z", json.GetProperty("time").GetString());
        var p = json.GetProperty("params");
        Assert.Equal(0.0125, p.GetProperty("value").GetDouble());
        Assert.Equal(1234567, p.GetProperty("count").GetInt32());
        Assert.Equal(2.5, p.GetProperty("ratio").GetDouble());
        Assert.True(p.GetProperty("shown").GetBoolean());
        // JSON has no number for NaN, so it is written as text, while Parameters still gives the
        // double.
        Assert.Equal("NaN", p.GetProperty("price").GetString());
        // NumberAsText writes the number as a JSON string, with a point even under a culture that
        // uses a comma.
        Assert.Equal("1234.5", p.GetProperty("paid").GetString());
        Assert.Equal("USD", p.GetProperty("currency").GetString());
        Assert.Equal(["value", "count", "ratio", "shown", "price", "paid", "currency"], p.EnumerateObject().Select(x => x.Name));
        // Numbers come back in the widest form of their kind: the int 1234567 as a long and the
        // float 2.5 as a double.
        Assert.Equal([0.0125, 1234567L, 2.5, true, double.NaN, "1234.5", "USD"], e.Parameters.Select(x => x.Value));
    }

    [Fact]
    public void Text_that_needs_escaping_stays_one_valid_line()
    {
        var e = new AnalyticsEvent(DateTime.UtcNow, "unlock_part", [new("part", "a\"b\nc\\d")]);

        var line = e.ToJsonLine();

        // A raw line break would split the event into two broken lines; escaped, it returns
        // unchanged when parsed.
        Assert.DoesNotContain('\n', line);
        Assert.Equal("a\"b\nc\\d", JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("part").GetString());
    }

    [Fact]
    public void Memory_keeps_the_latest_events_in_order_and_sending_more_makes_no_garbage()
    {
        var host = new HeadlessHost();
        var analytics = Live(host.Engine);
        var revenue = new AdRevenue("Simulated", "unit", AdFormat.Rewarded, "hint", 0.02, "USD");
        // One round sends five events: level_start, three for the revenue call, and reward_ad.
        void SendRound(int round)
        {
            analytics.LogLevelSelectedEvent(round % 2 == 0 ? "amady" : "sheep");
            analytics.LogAdRevenue("Mediation", revenue);
            analytics.LogAdsEvent("reward_ad", "hint", "");
        }

        // Five events a round for KeptEvents rounds overfill the memory several times, so the
        // measured rounds replace old events instead of filling new places.
        for (var round = 0; round < AnalyticsManager.KeptEvents; round++) SendRound(round);
        var before = GC.GetAllocatedBytesForCurrentThread();
        SendRound(AnalyticsManager.KeptEvents);
        SendRound(AnalyticsManager.KeptEvents + 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var kept = analytics.SentEvents;
        Assert.Equal(AnalyticsManager.KeptEvents, kept.Count);
        Assert.Equal(["reward_ad", "level_start", "ad_impression", "ad_impression_abi", "ad_revenue", "reward_ad"], kept.TakeLast(6).Select(e => e.Name));
        // The fifth from the end is the level_start of the last round, number KeptEvents + 1. It
        // reads "sheep" because that number is odd, so the expectation needs KeptEvents to be
        // even.
        Assert.Equal(new KeyValuePair<string, object>("level", "sheep"), Assert.Single(kept[^5].Parameters));
        var attribution = kept[^2];
        Assert.Equal(AnalyticsEvent.AttributionService, attribution.Service);
        // The name currency appears twice, so the parameters have to stay a list; a dictionary
        // would lose one.
        Assert.Equal(["network", "mediation", "revenue", "currency", "ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "placement", "value"],
            attribution.Parameters.Select(p => p.Key));
        // The revenue 0.02 is given as text here, and producing it must not allocate in the
        // measured rounds either.
        Assert.Equal("0.02", attribution.Parameters[^1].Value);
        // An empty error text is kept as a parameter rather than dropped.
        Assert.Equal([new("placement", "hint"), new("error", "")], kept[^1].Parameters);
    }
}
