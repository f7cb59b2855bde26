/*
 * Drives a simulated ad network inside a headless game world and checks when it answers, what it
 * answers and which events its ads raise. A test builds a Rig, usually initialises it, asks for an
 * ad and then runs the world's clock, since a load is answered only after its load time. Ads go up
 * on a recording stage, and the test plays the player by calling the session or click callback
 * that the stage was given. Handlers must be attached before the step under test, because an event
 * reaches only those already listening.
 */
using System.Collections.Concurrent;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Popups;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>The desktop's stand-in network: real-time waits, seeded fills, ads drawn on a stage.</summary>
public class SimulatedAdNetworkTests
{
    /// <summary>A headless game with one simulated network drawing on a recording stage, its toasts recorded.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// World, Stage and Toasts are built by their initialisers before this body runs, so it can
        /// use them. The fill rate is an argument of its own, apart from the settings, and defaults
        /// to 1 so that tests about other things get their ad.
        /// </summary>
        public Rig(AdSettings? settings = null, double fill = 1, bool withStage = true,
            string name = SimulatedAdNetworks.PrimaryName)
        {
            Settings = settings ?? AdSettings.Default;
            PlatformServices.Current.Toasts = Toasts;
            // The stage is passed as a function. With withStage false it returns null, which lets
            // a test load an ad normally and meet the missing stage only when the ad is shown.
            Network = new SimulatedAdNetwork(name, Settings, fill, () => withStage ? Stage : null, World.Engine.Log);
        }

        public GameWorld World { get; } = new();
        public RecordingAdStage Stage { get; } = new();
        public RecordingToasts Toasts { get; } = new();
        public AdSettings Settings { get; }
        public SimulatedAdNetwork Network { get; }

        /// <summary>
        /// Runs the clock 0.1 s past the start-up time, so the network is ready before the test's
        /// first load. It returns the rig so that it can be chained onto the constructor in a using
        /// declaration.
        /// </summary>
        public Rig Initialised()
        {
            Network.Initialize(() => { });
            World.RunSeconds(SimulatedAdNetwork.InitialiseSeconds + 0.1);
            Assert.True(Network.IsInitialized);
            return this;
        }

        /// <summary>Long enough for any load asked for now to be answered.</summary>
        public void RunLoad() => World.RunSeconds(Settings.LoadSeconds + 0.1);

        /// <summary>
        /// The callback fills the local while RunLoad runs the clock, so the ad can be returned as
        /// if loading were synchronous. A refused load fails the test with its error, and a load
        /// with no answer at all throws, which keeps the two apart. The ad unit stays the
        /// interstitial one unless the caller names another, whatever the format.
        /// </summary>
        public FullScreenAd LoadedFullScreen(AdFormat format, string adUnitId = AdUnits.Interstitial)
        {
            FullScreenAd? loaded = null;
            Network.LoadFullScreen(format, adUnitId, ad => loaded = ad, error => Assert.Fail($"No ad: {error}"));
            RunLoad();
            return loaded ?? throw new InvalidOperationException("The load was not answered");
        }

        /// <summary>
        /// Works as LoadedFullScreen does: one request, one run of the load time, then the ad or an
        /// exception. Each call moves the world's clock on.
        /// </summary>
        public NativeAd LoadedNative()
        {
            NativeAd? loaded = null;
            Network.LoadNative(AdUnits.Native, ad => loaded = ad, error => Assert.Fail($"No ad: {error}"));
            RunLoad();
            return loaded ?? throw new InvalidOperationException("The load was not answered");
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>The events one full-screen ad raised, by name, and what it paid.</summary>
    private sealed class AdEvents
    {
        /// <summary>
        /// Subscribes to the ad's events and appends to one shared list, so Names keeps the order
        /// across different events. Build it before calling Show, or whatever Show raises at once
        /// is missed.
        /// </summary>
        public AdEvents(FullScreenAd ad)
        {
            ad.Opened += () => Names.Add("Opened");
            ad.Impression += () => Names.Add("Impression");
            ad.Paid += revenue => { Names.Add("Paid"); Revenues.Add(revenue); };
            ad.RewardEarned += () => Names.Add("RewardEarned");
            ad.Clicked += () => Names.Add("Clicked");
            ad.Closed += () => Names.Add("Closed");
            ad.DisplayFailed += error => { Names.Add("DisplayFailed"); Errors.Add(error); };
        }

        public List<string> Names { get; } = new();
        public List<AdRevenue> Revenues { get; } = new();
        public List<AdError> Errors { get; } = new();
    }

    /// <summary>
    /// EarlyLoads and FillCases go through the values of this enum, so a new kind joins those
    /// theories by itself. It also needs its own case in Request, where an unlisted kind is treated
    /// as a banner.
    /// </summary>
    public enum LoadKind { FullScreen, Native, Banner }

    /// <summary>Asks for one ad of <paramref name="kind"/>; its answer goes into <paramref name="fills"/> when it comes.</summary>
    private static void Request(SimulatedAdNetwork network, LoadKind kind, List<bool> fills, List<AdError> errors)
    {
        // A refusal is recorded twice, as false among the fills and as its error, so the fills
        // keep one entry per answer whichever way it went.
        void Failed(AdError error) { fills.Add(false); errors.Add(error); }
        switch (kind)
        {
            case LoadKind.FullScreen:
                network.LoadFullScreen(AdFormat.Rewarded, AdUnits.Rewarded, _ => fills.Add(true), Failed);
                break;
            case LoadKind.Native:
                network.LoadNative(AdUnits.Native, _ => fills.Add(true), Failed);
                break;
            default:
                // A new banner is made for each request because one banner answers only its latest
                // Load. Forty loads on a single banner would give one answer, and the count in
                // Fills would not match.
                var banner = network.CreateBanner(AdUnits.Banner, collapsible: false);
                banner.Loaded += () => fills.Add(true);
                banner.LoadFailed += Failed;
                banner.Load();
                break;
        }
    }

    /// <summary>
    /// Asks for all the loads at once and runs the clock for a single load time, which is enough
    /// because they wait side by side. The count check catches both a lost answer and a doubled
    /// one. Without an errors list the errors are dropped and only the fills are returned.
    /// </summary>
    private static List<bool> Fills(Rig rig, LoadKind kind, int loads, List<AdError>? errors = null)
    {
        var fills = new List<bool>();
        for (var i = 0; i < loads; i++) Request(rig.Network, kind, fills, errors ?? new List<AdError>());
        rig.RunLoad();
        Assert.Equal(loads, fills.Count);
        return fills;
    }

    /// <summary>
    /// Must stay well below the network's start-up time: a load here is answered after 0.2 s and
    /// RunLoad stops at 0.3 s, when the tests of early loads still expect an uninitialised network.
    /// </summary>
    private static readonly AdSettings QuickLoads = AdSettings.Default with { LoadSeconds = 0.2 };

    /// <summary>
    /// Mixes three kinds of load in flight with loads started from inside an answer. This guards
    /// the network's bookkeeping of pending loads: an answer that adds a new load must not disturb
    /// the others, repeat one or reach the wrong caller.
    /// </summary>
    [Fact]
    public void Loads_in_flight_together_and_a_load_asked_from_an_answer_each_answer_their_own_caller_once()
    {
        using var rig = new Rig(QuickLoads).Initialised();
        var answers = new List<string>();
        var rewarded = new List<FullScreenAd>();
        void Fail(AdError error) => Assert.Fail($"No ad: {error}");
        void LoadRewarded() => rig.Network.LoadFullScreen(AdFormat.Rewarded, AdUnits.Rewarded, ad =>
        {
            answers.Add($"{ad.Format} {ad.AdUnitId}");
            rewarded.Add(ad);
            // Asks again from within the answer until three ads have come: the first load is made
            // by the test, the second and third by the answers to the first and second.
            if (rewarded.Count < 3) LoadRewarded();
        }, Fail);

        rig.Network.LoadNative(AdUnits.Native, ad => answers.Add($"native {ad.Headline}"), Fail);
        LoadRewarded();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);
        banner.Loaded += () => answers.Add("banner");
        banner.Load();
        // The three chained loads need 0.2 s each, one after another. Four runs of 0.3 s give 1.2
        // s, which leaves room for a surplus answer to appear and break the comparison below.
        for (var i = 0; i < 4; i++) rig.RunLoad();

        var reward = $"{AdFormat.Rewarded} {AdUnits.Rewarded}";
        // The first three loads share a due time and are answered in the order they were asked.
        // The two chained rewards follow, each a load time later. The native ad is the network's
        // first, so it carries house ad 0.
        Assert.Equal([$"native {HouseAds.For(0).Headline}", reward, "banner", reward, reward], answers);
        // Three answers could still hand out one object three times, so the ads are compared by
        // identity too, unless FullScreenAd defines its own equality.
        Assert.Equal(3, rewarded.Distinct().Count());
    }

    // Initialising

    [Fact]
    public void The_network_is_ready_only_after_its_start_up_time()
    {
        using var rig = new Rig();
        var ready = 0;

        rig.Network.Initialize(() => ready++);
        // Stops 0.1 s short of the start-up time, and the next run of 0.2 s ends 0.1 s past it.
        // The moment of readiness is thus held between two bounds without depending on an exact
        // frame.
        rig.World.RunSeconds(SimulatedAdNetwork.InitialiseSeconds - 0.1);
        Assert.False(rig.Network.IsInitialized);
        Assert.Equal(0, ready);

        rig.World.RunSeconds(0.2);
        Assert.True(rig.Network.IsInitialized);
        Assert.Equal(1, ready);
    }

    /// <summary>
    /// Pairs each load kind with false, where Initialize is never called, and true, where it has
    /// begun but not finished. Both must be refused in the same way.
    /// </summary>
    public static TheoryData<LoadKind, bool> EarlyLoads()
    {
        var cases = new TheoryData<LoadKind, bool>();
        foreach (var kind in Enum.GetValues<LoadKind>())
        {
            cases.Add(kind, false);
            cases.Add(kind, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EarlyLoads))]
    public void A_load_answered_before_the_network_is_ready_fails_not_initialised(LoadKind kind, bool initialising)
    {
        using var rig = new Rig(QuickLoads);
        if (initialising) rig.Network.Initialize(() => { });
        var errors = new List<AdError>();

        // Fills runs the clock for only 0.3 s, so even with initialising under way the answer
        // comes first. Refused loads still wait out their load time and answer through the failure
        // callback.
        Assert.Equal([false], Fills(rig, kind, 1, errors));
        Assert.Equal([AdError.NotInitialised], errors);
        Assert.False(rig.Network.IsInitialized);
    }

    [Fact]
    public void A_load_asked_for_while_starting_up_is_answered_as_the_network_stands_when_it_answers()
    {
        // The load takes 1 s, long enough for start-up to finish while it waits. Readiness
        // therefore counts when the answer is given, not when the load is asked for.
        using var rig = new Rig(AdSettings.Default with { LoadSeconds = 1 });
        rig.Network.Initialize(() => { });

        Assert.Equal([true], Fills(rig, LoadKind.FullScreen, 1));
    }

    // Loading

    [Fact]
    public void A_load_answers_only_once_its_load_time_has_passed()
    {
        using var rig = new Rig(AdSettings.Default with { LoadSeconds = 2 }).Initialised();
        FullScreenAd? loaded = null;

        rig.Network.LoadFullScreen(AdFormat.Rewarded, AdUnits.Rewarded, ad => loaded = ad, _ => Assert.Fail("no fill"));
        // At 1.9 s the 2 s load must still be silent, and 0.2 s later, at 2.1 s, it must have
        // answered.
        rig.World.RunSeconds(1.9);
        Assert.Null(loaded);

        rig.World.RunSeconds(0.2);
        Assert.NotNull(loaded);
        Assert.Equal((AdFormat.Rewarded, AdUnits.Rewarded, SimulatedAdNetworks.PrimaryName, true),
            (loaded.Format, loaded.AdUnitId, loaded.SourceNetwork, loaded.CanShow));
    }

    /// <summary>
    /// Three cases for each kind. NoFill is paired with a fill of 1 to show that the mode wins over
    /// the rate, while the Simulated cases take the two ends of the rate, 0 and 1.
    /// </summary>
    public static TheoryData<LoadKind, AdMode, double, bool> FillCases()
    {
        var cases = new TheoryData<LoadKind, AdMode, double, bool>();
        foreach (var kind in Enum.GetValues<LoadKind>())
        {
            cases.Add(kind, AdMode.NoFill, 1, false);
            cases.Add(kind, AdMode.Simulated, 0, false);
            cases.Add(kind, AdMode.Simulated, 1, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(FillCases))]
    public void No_fill_mode_and_fill_0_never_fill_and_fill_1_always_does(LoadKind kind, AdMode mode, double fill, bool fills)
    {
        using var rig = new Rig(QuickLoads with { Mode = mode }, fill).Initialised();
        var errors = new List<AdError>();

        // Forty loads make a stray result at either end of the range likely to show. When the
        // loads fill, the errors list is empty and the check on it passes with nothing to look at.
        Assert.All(Fills(rig, kind, 40, errors), filled => Assert.Equal(fills, filled));
        Assert.All(errors, error => Assert.Equal(AdError.NoFill, error));
    }

    [Theory]
    [InlineData(LoadKind.FullScreen)]
    [InlineData(LoadKind.Native)]
    [InlineData(LoadKind.Banner)]
    public void Nothing_fills_while_the_network_is_unreachable_and_fills_again_once_it_is_back(LoadKind kind)
    {
        using var rig = new Rig(QuickLoads).Initialised();
        var network = new ScriptedReachability { Reachability = NetworkReachability.NotReachable };
        // Replaced only after the rig is initialised, so start-up is not affected. The test keeps
        // the scripted object and changes its Reachability later, which shows that the same
        // network recovers without being initialised again.
        PlatformServices.Current.Reachability = network;
        var errors = new List<AdError>();

        Assert.All(Fills(rig, kind, 5, errors), Assert.False);
        Assert.All(errors, error => Assert.Equal(AdError.NoConnection, error));

        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.All(Fills(rig, kind, 5), Assert.True);
    }

    [Fact]
    public void The_same_seed_draws_the_same_fills_and_another_seed_others()
    {
        // Builds a new rig for each call, so each run starts from the network's first draw.
        // Calling twice on one network would compare the first forty draws with the next forty.
        List<bool> FillsFor(int seed)
        {
            using var rig = new Rig(QuickLoads with { Seed = seed }, fill: 0.5).Initialised();
            return Fills(rig, LoadKind.FullScreen, 40);
        }

        var first = FillsFor(11);
        // A fill of 0.5 should give both results in forty draws. Without these two checks, a
        // network that ignored the rate and always filled would pass the comparison with the same
        // seed.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.Equal(first, FillsFor(11));
        Assert.NotEqual(first, FillsFor(12));
    }

    /// <summary>
    /// The draws recorded once: a seed mixed through a per-process hash passes the test above and still draws
    /// differently every time the game starts.
    /// </summary>
    [Fact]
    public void A_seed_draws_the_same_fills_in_every_run()
    {
        // Uses the seed in AdSettings.Default, so changing that default changes the draws and
        // fails this test, as does changing how a seed is turned into draws.
        using var rig = new Rig(QuickLoads, fill: 0.5).Initialised();

        var drawn = string.Concat(Fills(rig, LoadKind.FullScreen, 16).Select(filled => filled ? 'F' : '-'));

        Assert.Equal(RecordedFills, drawn);
    }

    /// <summary>
    /// One character for each load in the order asked, F for a filled one and - for a refused one:
    /// 5 fills in 16 loads at a rate of 0.5.
    /// </summary>
    private const string RecordedFills = "----F-F-F--FF---";

    // Showing full-screen ads

    public enum DisplayTrouble { DrawnFailure, StageBusy, NoStage }

    [Theory]
    [InlineData(DisplayTrouble.DrawnFailure)]
    [InlineData(DisplayTrouble.StageBusy)]
    [InlineData(DisplayTrouble.NoStage)]
    public void An_ad_that_cannot_be_put_on_the_stage_fails_to_display(DisplayTrouble trouble)
    {
        // A DisplayFailure of 1 makes the drawn failure certain. The other two troubles keep the
        // default settings, and their cause lies with the stage: one already has a break up, the
        // other is missing.
        var settings = trouble == DisplayTrouble.DrawnFailure ? AdSettings.Default with { DisplayFailure = 1 } : AdSettings.Default;
        using var rig = new Rig(settings, withStage: trouble != DisplayTrouble.NoStage).Initialised();
        if (trouble == DisplayTrouble.StageBusy) rig.Stage.ActiveBreak = new RecordingAdStage.Break(AdFormat.Rewarded);
        // Loading succeeds in all three cases. The trouble comes out only at Show, as a
        // DisplayFailed event and not as an exception.
        var ad = rig.LoadedFullScreen(AdFormat.Interstitial);
        var events = new AdEvents(ad);

        ad.Show("level_end");

        Assert.Equal(["DisplayFailed"], events.Names);
        Assert.Equal([AdError.DisplayFailed], events.Errors);
        Assert.Empty(rig.Stage.FullScreens);
    }

    /// <summary>
    /// The interstitial and rewarded countdowns come from the settings, set to 4 and 9 here so that
    /// a mix-up would show. An app-open ad gets 0.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 4f)]
    [InlineData(AdFormat.Rewarded, 9f)]
    [InlineData(AdFormat.AppOpen, 0f)]
    public void Each_format_goes_up_with_its_own_countdown(AdFormat format, float countdown)
    {
        using var rig = new Rig(AdSettings.Default with { InterstitialSeconds = 4, RewardedSeconds = 9 }).Initialised();

        rig.LoadedFullScreen(format).Show();

        var shown = Assert.Single(rig.Stage.FullScreens);
        Assert.Equal((format, countdown), (shown.Format, shown.CountdownSeconds));
        Assert.Contains(shown.Content, HouseAds.All);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdUnits.Interstitial, new[] { "Opened", "Impression", "Paid", "Closed" })]
    [InlineData(AdFormat.Rewarded, AdUnits.Rewarded, new[] { "Opened", "Impression", "Paid", "RewardEarned", "Closed" })]
    [InlineData(AdFormat.AppOpen, AdUnits.AppOpen, new[] { "Opened", "Impression", "Paid", "Closed" })]
    public void Watching_an_ad_to_its_end_raises_its_events_in_order_and_only_a_rewarded_one_rewards(
        AdFormat format, string adUnitId, string[] expected)
    {
        using var rig = new Rig().Initialised();
        var ad = rig.LoadedFullScreen(format, adUnitId);
        var events = new AdEvents(ad);
        ad.Show("level_end");
        var session = Assert.Single(rig.Stage.FullScreens).Session;
        // Show alone raises nothing. The events follow from what the stage reports to the session,
        // so an ad that was handed over but never opened has not been reported as seen or paid.
        Assert.Empty(events.Names);

        session.Opened();
        session.CountdownEnded();
        session.Closed();

        Assert.Equal(expected, events.Names);
        var revenue = Assert.Single(events.Revenues);
        Assert.Equal((SimulatedAdNetworks.PrimaryName, adUnitId, format, "level_end", "USD"),
            (revenue.SourceNetwork, revenue.AdUnitId, revenue.Format, revenue.Placement, revenue.Currency));
        // The amount is drawn, so only its range for the format is checked, with both ends
        // allowed. The placement given to Show travels with the revenue.
        var (low, high) = SimulatedRevenue.Range(format);
        Assert.InRange(revenue.Value, low, high);
    }

    /// <summary>
    /// Leaves out CountdownEnded, the step that separates this from a full watch. The other four
    /// events still come, so the ad pays although the player gets no reward.
    /// </summary>
    [Fact]
    public void Closing_a_rewarded_ad_before_its_countdown_ends_earns_nothing()
    {
        using var rig = new Rig().Initialised();
        var ad = rig.LoadedFullScreen(AdFormat.Rewarded, AdUnits.Rewarded);
        var events = new AdEvents(ad);
        ad.Show();
        var session = Assert.Single(rig.Stage.FullScreens).Session;

        session.Opened();
        session.Closed();

        Assert.Equal(["Opened", "Impression", "Paid", "Closed"], events.Names);
    }

    [Fact]
    public void A_tap_on_a_full_screen_ad_is_a_click_that_says_it_goes_nowhere()
    {
        using var rig = new Rig().Initialised();
        var ad = rig.LoadedFullScreen(AdFormat.Interstitial);
        var events = new AdEvents(ad);
        ad.Show();

        // Only a click is reported, without opening the ad first, so Clicked is the sole event
        // expected. The toast tells the player that the tap leads nowhere.
        Assert.Single(rig.Stage.FullScreens).Session.Clicked();

        Assert.Equal(["Clicked"], events.Names);
        Assert.Equal([SimulatedAdNetwork.ClickMessage], rig.Toasts.Shown);
    }

    [Fact]
    public void An_ad_shows_once_and_a_second_show_fails_as_already_used()
    {
        using var rig = new Rig().Initialised();
        var ad = rig.LoadedFullScreen(AdFormat.Interstitial);
        var events = new AdEvents(ad);

        ad.Show();
        // The second call comes while the first showing is still up. It must not put up another
        // ad, and it reports AlreadyUsed through DisplayFailed, so a caller waiting on the events
        // still hears back.
        ad.Show();

        Assert.Single(rig.Stage.FullScreens);
        Assert.Equal([AdError.AlreadyUsed], events.Errors);
        Assert.False(ad.CanShow);
    }

    // Banners

    [Fact]
    public void A_loaded_banner_goes_up_when_shown_pays_once_and_comes_down_when_hidden_or_destroyed()
    {
        using var rig = new Rig().Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);
        var paid = new List<AdRevenue>();
        var loads = 0;
        banner.Paid += paid.Add;
        banner.Loaded += () => loads++;

        banner.Load();
        rig.RunLoad();
        Assert.Equal(1, loads);
        // A loaded banner waits for Show. Loading by itself must not put anything on the stage.
        Assert.Empty(rig.Stage.BannersShown);

        banner.Show();
        // Leaves the banner up for 3 s so that a payment repeated over time would be caught by the
        // single-revenue check below.
        rig.World.RunSeconds(3);
        var shown = Assert.Single(rig.Stage.BannersShown);
        Assert.Same(banner, shown.Banner);
        Assert.Contains(shown.Content, HouseAds.All);
        var revenue = Assert.Single(paid);
        Assert.Equal((SimulatedAdNetworks.PrimaryName, AdUnits.Banner, AdFormat.Banner),
            (revenue.SourceNetwork, revenue.AdUnitId, revenue.Format));
        var (low, high) = SimulatedRevenue.Range(AdFormat.Banner);
        Assert.InRange(revenue.Value, low, high);

        banner.Hide();
        // BannersOnStage tells what is up now, while BannersShown, used above, tells what has been
        // put up. After Hide the banner keeps its ad and goes up again without another Load.
        Assert.Empty(rig.Stage.BannersOnStage);

        banner.Show();
        Assert.Contains(banner, rig.Stage.BannersOnStage);
        banner.Destroy();
        Assert.Empty(rig.Stage.BannersOnStage);
    }

    [Fact]
    public void A_banner_shown_before_its_ad_arrives_goes_up_when_it_does()
    {
        using var rig = new Rig().Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.SecondaryBanner, collapsible: true);
        var paid = 0;
        banner.Paid += _ => paid++;

        // Show comes before Load on purpose. The banner has to remember the wish to be shown and
        // act on it when the ad arrives, paying once as in the usual order.
        banner.Show();
        banner.Load();
        Assert.Empty(rig.Stage.BannersShown);
        rig.RunLoad();

        Assert.Same(banner, Assert.Single(rig.Stage.BannersShown).Banner);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_tap_on_a_banner_says_it_goes_nowhere()
    {
        using var rig = new Rig().Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);
        banner.Show();
        banner.Load();
        rig.RunLoad();

        Assert.Single(rig.Stage.BannersShown).OnClicked();

        Assert.Equal([SimulatedAdNetwork.ClickMessage], rig.Toasts.Shown);
    }

    [Fact]
    public void A_banner_that_got_no_ad_stays_off_the_stage()
    {
        using var rig = new Rig(AdSettings.Default with { Mode = AdMode.NoFill }).Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);

        banner.Load();
        rig.RunLoad();
        // Show after a failed load must do nothing, since there is no ad to draw.
        banner.Show();

        Assert.False(banner.HasAd);
        Assert.Empty(rig.Stage.BannersShown);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_ignores_the_late_ad()
    {
        using var rig = new Rig().Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);
        banner.Show();
        banner.Load();
        // Half a second is less than the default load time, so the request is still pending when
        // the banner is destroyed. Show was called earlier, so a late ad that was not ignored
        // would go up.
        rig.World.RunSeconds(0.5);

        banner.Destroy();
        rig.RunLoad();

        Assert.Empty(rig.Stage.BannersShown);
        Assert.Empty(rig.Stage.BannersOnStage);
        Assert.False(banner.HasAd);
        // The late answer must also pass quietly, without the world recording an error.
        Assert.Empty(rig.World.Errors);
    }

    [Theory]
    [InlineData(AdMode.Simulated)]
    [InlineData(AdMode.NoFill)]
    public void A_banner_asked_again_while_loading_answers_only_the_latest_request(AdMode mode)
    {
        using var rig = new Rig(AdSettings.Default with { Mode = mode }).Initialised();
        var banner = rig.Network.CreateBanner(AdUnits.Banner, collapsible: false);
        var answers = 0;
        banner.Loaded += () => answers++;
        banner.LoadFailed += _ => answers++;

        // One request at 0 s and two more at 0.5 s make three, of which only the last may answer.
        // Success and failure share one counter, so the rule is checked for filled and refused
        // loads alike.
        banner.Load();
        rig.World.RunSeconds(0.5);
        banner.Load();
        banner.Load();
        rig.RunLoad();
        // A second run gives an outdated request more time to answer by mistake.
        rig.RunLoad();

        Assert.Equal(1, answers);
    }

    // Native ads

    [Fact]
    public void A_native_ad_carries_a_house_ads_texts_and_pictures_that_exist()
    {
        using var rig = new Rig().Initialised();

        var ad = rig.LoadedNative();

        // Finding the house ad by its headline works only while no two house ads share one. The
        // remaining texts and the icon must then come from that same entry.
        var house = Assert.Single(HouseAds.All, h => h.Headline == ad.Headline);
        Assert.Equal((house.Advertiser, house.CallToAction, house.IconSprite),
            (ad.Advertiser, ad.CallToAction, ad.IconSprite));
        Assert.Equal(SimulatedAdNetwork.AdChoicesSprite, ad.AdChoicesSprite);
        // Sprites are named by plain strings, so a misspelt name would otherwise show up only when
        // the ad is drawn.
        Assert.True(rig.World.Engine.Sprites.Contains(ad.IconSprite), ad.IconSprite);
        Assert.True(rig.World.Engine.Sprites.Contains(ad.AdChoicesSprite), ad.AdChoicesSprite);
    }

    [Fact]
    public void Native_ads_in_a_row_go_through_the_house_ads()
    {
        using var rig = new Rig().Initialised();

        // The query is lazy: the loads happen one after another while the assertion sorts the
        // headlines. Reading it a second time would load further ads.
        var headlines = Enumerable.Range(0, HouseAds.All.Count).Select(_ => rig.LoadedNative().Headline);

        // Both sides are sorted, so the test asks that a full round uses each house ad once and
        // leaves the starting point open.
        Assert.Equal(HouseAds.All.Select(h => h.Headline).Order(), headlines.Order());
    }

    [Fact]
    public void A_tap_on_a_registered_view_clicks_at_once_and_closes_after_the_visit()
    {
        using var rig = new Rig().Initialised();
        var ad = rig.LoadedNative();
        var events = new List<string>();
        ad.Clicked += () => events.Add("Clicked");
        ad.Closed += () => events.Add("Closed");
        var icon = new GameObject("Icon");
        var button = new GameObject("CallToAction");

        ad.RegisterView(NativeAdAsset.Icon, icon);
        ad.RegisterView(NativeAdAsset.CallToAction, button);
        // Both views become clickable as soon as they are registered, and registering them raises
        // no event.
        Assert.Equal([icon, button], rig.Stage.Clickable.Keys);
        Assert.Empty(events);

        rig.Stage.Click(button);
        Assert.Equal(["Clicked"], events);
        Assert.Equal([SimulatedAdNetwork.ClickMessage], rig.Toasts.Shown);

        // Closed stands for the player coming back from the visit. It must be absent 0.1 s before
        // the visit time is up and present 0.1 s after it.
        rig.World.RunSeconds(SimulatedAdNetwork.NativeVisitSeconds - 0.1);
        Assert.Equal(["Clicked"], events);
        rig.World.RunSeconds(0.2);
        Assert.Equal(["Clicked", "Closed"], events);
    }

    [Fact]
    public void Views_of_ads_registered_in_turn_each_click_their_own_ad()
    {
        using var rig = new Rig().Initialised();
        var clicks = new List<string>();
        var (first, second) = (rig.LoadedNative(), rig.LoadedNative());
        first.Clicked += () => clicks.Add("first");
        second.Clicked += () => clicks.Add("second");
        var (firstIcon, secondIcon, firstButton) = (new GameObject("FirstIcon"), new GameObject("SecondIcon"), new GameObject("FirstButton"));

        first.RegisterView(NativeAdAsset.Icon, firstIcon);
        second.RegisterView(NativeAdAsset.Icon, secondIcon);
        // The first ad registers again after the second one has. A network that tied clicks to the
        // latest ad, or to one view per ad, would then credit at least one of the three taps
        // wrongly.
        first.RegisterView(NativeAdAsset.CallToAction, firstButton);
        rig.Stage.Click(secondIcon);
        rig.Stage.Click(firstButton);
        rig.Stage.Click(firstIcon);

        Assert.Equal(["second", "first", "first"], clicks);
    }

    // Worker-thread callbacks

    [Fact]
    public void With_worker_thread_callbacks_the_answers_arrive_off_the_engine_thread()
    {
        // Initialised is not used here, because the test needs its own callback to note the thread
        // on which start-up is answered.
        using var rig = new Rig(AdSettings.Default with { WorkerThreadCallbacks = true });
        var engineThread = Environment.CurrentManagedThreadId;
        // Filled from worker threads and read by the test's thread, hence a concurrent queue,
        // which also keeps the order of arrival.
        var threads = new ConcurrentQueue<(string What, int Thread)>();

        rig.Network.Initialize(() => threads.Enqueue(("initialised", Environment.CurrentManagedThreadId)));
        rig.World.RunSeconds(SimulatedAdNetwork.InitialiseSeconds + 0.1);
        rig.Network.LoadFullScreen(AdFormat.Interstitial, AdUnits.Interstitial,
            _ => threads.Enqueue(("loaded", Environment.CurrentManagedThreadId)), _ => Assert.Fail("no fill"));
        rig.RunLoad();
        // Running the world does not prove that the worker has finished its callbacks, so the test
        // waits for the delivery to be idle before reading the queue.
        CallbackDeliveryTests.AwaitWithoutInlining(rig.Network.Delivery.Idle);

        Assert.Equal(["initialised", "loaded"], threads.Select(t => t.What));
        Assert.All(threads, t => Assert.NotEqual(engineThread, t.Thread));
    }

    // The desktop's pair

    [Fact]
    public void Ads_off_makes_no_networks()
    {
        using var world = new GameWorld();

        // With ads off the shared None value comes back, and the stage function can return null.
        Assert.Same(AdNetworks.None, SimulatedAdNetworks.Create(AdSettings.Default with { Mode = AdMode.Off }, () => null, world.Engine.Log));
    }

    /// <summary>
    /// The first two cases swap the rates, so networks that shared one rate or had them crossed
    /// would fail. In the third, NoFill silences both despite rates of 1.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Simulated, 1, 0, true, false)]
    [InlineData(AdMode.Simulated, 0, 1, false, true)]
    [InlineData(AdMode.NoFill, 1, 1, false, false)]
    public void The_pair_are_two_named_networks_each_with_its_own_fill(
        AdMode mode, double fill, double secondaryFill, bool primaryFills, bool secondaryFills)
    {
        using var world = new GameWorld();
        var stage = new RecordingAdStage();
        var settings = QuickLoads with { Mode = mode, Fill = fill, SecondaryFill = secondaryFill };

        var (primary, secondary) = SimulatedAdNetworks.Create(settings, () => stage, world.Engine.Log);

        Assert.Equal((SimulatedAdNetworks.PrimaryName, SimulatedAdNetworks.SecondaryName), (primary?.Name, secondary?.Name));
        primary!.Initialize(() => { });
        secondary!.Initialize(() => { });
        world.RunSeconds(SimulatedAdNetwork.InitialiseSeconds + 0.1);
        // Both lists are still empty here. The callbacks hold on to them and add the answers
        // during the run below, which covers both networks at once.
        var primaryAnswers = AskTen(primary);
        var secondaryAnswers = AskTen(secondary);
        world.RunSeconds(settings.LoadSeconds + 0.1);

        Assert.Equal(Enumerable.Repeat(primaryFills, 10), primaryAnswers);
        Assert.Equal(Enumerable.Repeat(secondaryFills, 10), secondaryAnswers);
    }

    /// <summary>
    /// Returns before any load is answered, so the caller must run the world past the load time
    /// before reading the list.
    /// </summary>
    private static List<bool> AskTen(IAdNetwork network)
    {
        var answers = new List<bool>();
        for (var i = 0; i < 10; i++)
            network.LoadFullScreen(AdFormat.Interstitial, AdUnits.Interstitial, _ => answers.Add(true), _ => answers.Add(false));
        return answers;
    }
}
