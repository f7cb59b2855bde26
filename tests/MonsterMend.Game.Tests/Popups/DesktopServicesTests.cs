using System.ComponentModel;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

public class DesktopServicesTests
{
    [Fact]
    public void Toasts_queue_and_each_stays_about_two_seconds()
    {
        using var game = new PopupWorld();
        var toasts = game.Services.Toasts;
        var view = ToastView.Active!;
        toasts.Show("first");
        toasts.Show("second");
        game.RunFrames(1);
        Assert.Equal("first", view.Showing);
        // The toast on display has already left the queue, so of the two only "second" is counted
        // as waiting.
        Assert.Equal(1, view.WaitingCount);

        game.RunSeconds(1.0);
        Assert.Equal("first", view.Showing);
        Assert.Equal(1f, view.group.Alpha);
        // The waits bracket the two seconds: after about 1.9 s the first toast is still up, after
        // about 2.1 s the second has replaced it, and 2 s later both are gone.
        game.RunSeconds(0.9);
        Assert.Equal("first", view.Showing);
        game.RunSeconds(0.2);
        Assert.Equal("second", view.Showing);
        game.RunSeconds(2.0);
        Assert.Null(view.Showing);
        Assert.Equal(0f, view.group.Alpha);
    }

    [Fact]
    public void Without_a_toast_layer_toasts_go_to_the_log()
    {
        using var game = new PopupWorld(withToastLayer: false);
        game.Services.Toasts.Show("hello");
        Assert.Contains(game.World.Entries, e => e.Category == "Toast" && e.Message == "hello");
    }

    [Fact]
    public void The_desktop_review_shows_a_thank_you_card_and_opens_no_store_page()
    {
        // Passing a services action also stops PopupWorld from installing its scripted review, so
        // the desktop review answers here and only the URL opener is replaced.
        using var game = new PopupWorld(services: s => s.Urls = new RecordingUrls());
        var urls = (RecordingUrls)game.Services.Urls;
        // The first ask opens the popup; the next two are asks that the popup skips, and they
        // leave it open for the star tap.
        for (var i = 0; i < 3; i++) game.Rate.OnShow();
        game.Tap(game.Rate, "AboveBanner/Panel/Star5");
        // The stars light up over about half a second before the review is requested, so a shorter
        // wait would find no card yet.
        game.RunSeconds(0.6);
        var card = ThankYouView.Active!;
        Assert.True(card.IsShowing);
        Assert.True(card.card.ActiveSelf);

        game.RunSeconds(ThankYouView.ShowSeconds);
        Assert.False(card.card.ActiveSelf);
        Assert.Empty(urls.Opened);
    }

    [Fact]
    public void Without_the_thank_you_card_a_top_rating_opens_the_store_web_page()
    {
        // PopupWorld sets Processes before it runs this action, so the real URL opener is given
        // the scripted launcher and no browser starts.
        using var game = new PopupWorld(withToastLayer: false, services: s => s.Urls = new DesktopUrlOpener(s.Processes));
        for (var i = 0; i < 3; i++) game.Rate.OnShow();
        game.Tap(game.Rate, "AboveBanner/Panel/Star5");
        game.RunSeconds(1);
        var start = Assert.Single(game.Launcher.Started);
        // The whole address must arrive as a single argument, not split or joined with others.
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + PlatformServices.DefaultApplicationId], start.ArgumentList);
    }

    [Fact]
    public void Wifi_settings_start_the_first_settings_program_that_starts_directly()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var world = new GameWorld();
        var launcher = new ScriptedLauncher();
        var toasts = new RecordingToasts();
        // The first candidate fails to start and any other one succeeds, so Open has to catch the
        // exception and move on to the second.
        launcher.OnStart = s => s.FileName == DesktopWifiSettings.Candidates[0].Program
            ? throw new Win32Exception(2, "not found")
            : Task.FromResult(0);
        new DesktopWifiSettings(launcher, toasts).Open();

        // ScriptedLauncher records a start before it runs OnStart, so the failed attempt is listed
        // too. Exactly two entries also show that the search stops at the first success.
        Assert.Equal([DesktopWifiSettings.Candidates[0].Program, DesktopWifiSettings.Candidates[1].Program],
            launcher.Started.Select(s => s.FileName));
        Assert.All(launcher.Started, s => Assert.False(s.UseShellExecute));
        Assert.Empty(toasts.Shown);
    }

    [Fact]
    public void Wifi_settings_fall_back_to_a_toast_when_no_settings_program_starts()
    {
        using var world = new GameWorld();
        // With every start throwing, the list of candidates runs out and the toast is the only
        // thing left to show the player.
        var launcher = new ScriptedLauncher { OnStart = _ => throw new Win32Exception(2, "not found") };
        var toasts = new RecordingToasts();
        new DesktopWifiSettings(launcher, toasts).Open();
        Assert.Equal([DesktopWifiSettings.FallbackMessage], toasts.Shown);
    }

    [Fact]
    public void The_os_network_state_is_asked_at_most_once_a_second_and_after_the_first_time_off_the_frame()
    {
        using var world = new GameWorld();
        var asks = 0;
        var online = true;
        // Takes the work items that would otherwise go to a background thread, so the test decides
        // when an answer arrives.
        var questions = new Queue<IThreadPoolWorkItem>();
        var reachability = new OsNetworkReachability(() => { asks++; return online; }, () => false, questions.Enqueue);

        // The first read has no earlier answer to fall back on, so it calls the probe directly and
        // queues nothing.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Empty(questions);
        online = false;
        // The connection is already gone, but these thirty frames stay within the one-second
        // window, so each read returns the stored answer and the probe count stays at 1.
        for (var frame = 0; frame < 30; frame++)
        {
            world.RunFrames(1);
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        }
        Assert.Equal(1, asks);

        world.RunSeconds(0.6);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Equal(1, asks); // asked, not answered yet: the frame keeps the last answer
        world.RunSeconds(2);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Single(questions); // a slow answer is never asked for twice

        // Executing the item calls the probe, which now returns false. The following read reports
        // that answer and queues another question, which has not run, so asks is 2 and not 3.
        questions.Dequeue().Execute();
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
        Assert.Equal(2, asks);
        Assert.Single(questions); // more than a second went by, so the next question is out at once
    }

    [Fact]
    public void Forced_offline_reports_no_connection_without_asking_the_os()
    {
        using var world = new GameWorld();
        var asks = 0;
        // The second delegate forces offline. It has to be consulted before the probe, which would
        // answer true and raise the counter.
        var reachability = new OsNetworkReachability(() => { asks++; return true; }, () => true);
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
        Assert.Equal(0, asks);
    }
}
