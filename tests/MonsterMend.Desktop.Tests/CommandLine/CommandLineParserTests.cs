/*
 * Pins down how CommandLineParser.Parse turns an argument array into an options object, and which
 * arrays it refuses. The accepting tests parse a command line and compare the resulting
 * properties, including values that are set without being asked for. The refusing theory expects a
 * CommandLineError whose message contains a given fragment. No state is shared between the tests.
 */
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Desktop.CommandLine;

namespace MonsterMend.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLineParser.Parse(["--data-dir", "/tmp/mm", "--headless", "--seconds", "12.5", "--screenshot", "a.png@3",
            "--screenshot", "shots/b@home.png@0", "--window", "720x1280", "--fullscreen", "--mute", "--seed", "42", "--bench", "--ads", "nofill",
            "--monkey", "90"]);

        Assert.Equal("/tmp/mm", o.DataDirectory);
        Assert.True(o.Headless);
        Assert.Equal(12.5, o.Seconds);
        // A repeated --screenshot adds to the list in command-line order instead of replacing the
        // earlier one.
        Assert.Equal([new ScreenshotRequest("a.png", 3), new ScreenshotRequest("shots/b@home.png", 0)], o.Screenshots);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Mute && o.Bench);
        Assert.Equal(42, o.Seed);
        Assert.Equal(AdMode.NoFill, o.Ads);
        Assert.Equal(90, o.MonkeySeconds);
    }

    [Fact]
    public void Defaults_to_a_540_by_960_window_that_runs_until_closed()
    {
        var o = CommandLineParser.Parse([]);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Seconds);
        Assert.False(o.Headless);
        Assert.Null(o.Ads);
        Assert.Null(o.MonkeySeconds);
    }

    [Fact]
    public void Scene_benchmarks_let_the_bot_play_with_vsync_off()
    {
        // One option has to switch on both Bench and Autoplay, while ads stay allowed.
        var o = CommandLineParser.Parse(["--bench-scenes"]);
        Assert.True(o.BenchScenes && o.Bench && o.Autoplay && !o.RefuseAds);
    }

    /// <summary>
    /// After --seconds, "--headless" counts as a missing value, yet "-3" is taken as the value and
    /// then refused as a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "Unknown option \"--frobnicate\"")]
    [InlineData(new[] { "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--seconds", "--headless" }, "--seconds needs a value")]
    [InlineData(new[] { "--seconds", "-3" }, "not \"-3\"")]
    [InlineData(new[] { "--seconds", "soon" }, "not \"soon\"")]
    [InlineData(new[] { "--screenshot", "a.png" }, "FILE@SECONDS")]
    [InlineData(new[] { "--screenshot", "a.png@" }, "FILE@SECONDS")]
    [InlineData(new[] { "--screenshot", "a.jpg@2" }, "should end in .png")]
    [InlineData(new[] { "--window", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "0x0" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-540x960" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--seed", "1.5" }, "whole number")]
    [InlineData(new[] { "--data-dir", "" }, "non-empty")]
    [InlineData(new[] { "--gallery", "../etc" }, "folder name")]
    [InlineData(new[] { "--ads", "sometimes" }, "simulated, off or nofill")]
    [InlineData(new[] { "--ads" }, "--ads needs a value")]
    [InlineData(new[] { "--bench-scenes", "--headless" }, "draws in a window")]
    [InlineData(new[] { "--monkey" }, "--monkey needs a value")]
    [InlineData(new[] { "--monkey", "0" }, "seconds > 0")]
    [InlineData(new[] { "--monkey", "a while" }, "not \"a while\"")]
    [InlineData(new[] { "--monkey", "60", "--autoplay" }, "pick one")]
    public void Bad_command_lines_are_errors_that_say_what_to_change(string[] args, string expected)
    {
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(args));
        // Matching a fragment leaves the rest of the wording free to change.
        Assert.Contains(expected, error.Message);
    }
}
