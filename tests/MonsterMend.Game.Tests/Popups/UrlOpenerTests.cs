/*
 * Checks how DesktopUrlOpener decides on an address and hands it to xdg-open. A ScriptedLauncher
 * takes the place of real processes: it records each start in Started, and a test can set OnStart
 * to throw or to return a task that yields the exit code. Failures surface in the world's log,
 * some of them only after frames have run.
 */
using System.ComponentModel;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

public class UrlOpenerTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly ScriptedLauncher launcher = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each access builds a new opener, so whatever a test checks afterwards has to live in the
    /// shared launcher or the world's log.
    /// </summary>
    private DesktopUrlOpener Opener => new(launcher);

    [Theory]
    [InlineData("https://example.org/monster-mend", "https://example.org/monster-mend")]
    [InlineData("market://details?id=com.monstermend.game", "https://play.google.com/store/apps/details?id=com.monstermend.game")]
    public void Allowed_pages_open_through_xdg_open_started_directly_with_the_page_as_its_only_argument(string url, string opened)
    {
        Assert.True(Opener.OpenUrl(url));
        var start = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // With Arguments empty and one ArgumentList entry, the address reaches the program whole,
        // with no shell or quoting rules to split it.
        Assert.Equal("", start.Arguments);
        Assert.Equal([opened], start.ArgumentList);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.x;rm -rf ~")]
    [InlineData("market://details?id=")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("--help")]
    public void Other_addresses_are_refused_with_a_log_line_and_nothing_starts(string url)
    {
        Assert.False(Opener.OpenUrl(url));
        Assert.Empty(launcher.Started);
        Assert.Contains(world.Warnings, e => e.Category == "Url" && e.Message.StartsWith("Refused to open"));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged()
    {
        launcher.OnStart = _ => throw new Win32Exception(2, "No such file or directory");
        // The exception must not escape: the caller sees false, and the log entry carries the
        // Win32Exception.
        Assert.False(Opener.OpenUrl("https://example.org/"));
        var error = Assert.Single(world.Errors);
        Assert.Contains("xdg-open did not start", error.Message);
        Assert.IsType<Win32Exception>(error.Exception);
    }

    [Fact]
    public void An_opener_that_ends_in_failure_is_logged_when_it_ends()
    {
        // This task stands for a program that is still running. OpenUrl returns true without
        // waiting for it, since only the start is known by then.
        var exit = new TaskCompletionSource<int>();
        launcher.OnStart = _ => exit.Task;
        Assert.True(Opener.OpenUrl("https://example.org/"));
        world.RunFrames(2);
        Assert.Empty(world.Errors);

        exit.SetResult(4);
        // The exit code is noticed while frames run, so the error can be expected only after
        // these.
        world.RunFrames(2);
        Assert.Contains(world.Errors, e => e.Message.Contains("xdg-open ended with 4"));
    }

    [Fact]
    public void A_successful_open_logs_nothing()
    {
        Opener.OpenUrl("https://example.org/");
        world.RunFrames(2);
        Assert.DoesNotContain(world.Entries, e => e.Level >= LogLevel.Warning);
    }
}
