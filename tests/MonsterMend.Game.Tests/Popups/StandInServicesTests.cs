/*
 * Checks the platform services a game gets when it runs without a window. They start no program
 * and open no page, but log the action at Info level and answer as if it had been carried out,
 * while addresses that are not allowed are still refused. The world field is built before each
 * test, and the tests then read PlatformServices.Current and the log entries that world has
 * collected. Said narrows the log to the Info messages of one category.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

/// <summary>Away from the window the game starts no program: it says in the log what it would have done.</summary>
public class StandInServicesTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private IEnumerable<string> Said(string category) =>
        world.Entries.Where(e => e.Category == category && e.Level == LogLevel.Info).Select(e => e.Message);

    [Fact]
    public void A_game_without_a_window_gets_the_stand_ins()
    {
        var services = PlatformServices.Current;
        Assert.IsType<LoggingProcessLauncher>(services.Processes);
        Assert.IsType<LoggingUrlOpener>(services.Urls);
        Assert.IsType<LoggingNetworkReachability>(services.Reachability);
    }

    [Theory]
    [InlineData("https://example.org/monster-mend", "Would open URL https://example.org/monster-mend")]
    [InlineData("market://details?id=com.monstermend.game", "Would open URL https://play.google.com/store/apps/details?id=com.monstermend.game")]
    public void An_allowed_page_is_reported_opened_and_named_in_the_log(string url, string said)
    {
        Assert.True(PlatformServices.Current.Urls.OpenUrl(url));
        Assert.Equal([said], Said(UrlPolicy.Category));
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.x;rm -rf ~")]
    public void An_address_the_window_would_refuse_is_refused_here_too(string url)
    {
        Assert.False(PlatformServices.Current.Urls.OpenUrl(url));
        // A refusal is logged as a warning, so Said, which reads only Info entries, must stay
        // empty while the warning list holds the message.
        Assert.Empty(Said(UrlPolicy.Category));
        Assert.Contains(world.Warnings, e => e.Category == UrlPolicy.Category && e.Message.StartsWith("Refused to open"));
    }

    [Fact]
    public void The_network_settings_program_is_named_as_started_so_no_fallback_toast_shows()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The recorder goes in before Open is called, so a fallback toast would be caught by it.
        var toasts = new RecordingToasts();
        PlatformServices.Current.Toasts = toasts;

        PlatformServices.Current.WifiSettings.Open();

        var (program, arguments) = DesktopWifiSettings.Candidates[0];
        // One line for the first candidate also proves that the later candidates were not tried,
        // because the logged start counts as a success.
        Assert.Equal([$"Would start {program} {string.Join(' ', arguments)}"], Said(LoggingProcessLauncher.Category));
        Assert.Empty(toasts.Shown);
    }

    [Fact]
    public void The_network_is_online_and_noted_once_unless_forced_offline()
    {
        var offline = false;
        // The delegate is asked again on a later query, so flipping the local variable changes the
        // answer of the same object.
        var reachability = new LoggingNetworkReachability(() => offline);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Single(Said("Network"));

        offline = true;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
    }
}
