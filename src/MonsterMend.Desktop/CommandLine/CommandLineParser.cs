/*
 * Turns the argument list into one GameOptions record, or throws CommandLineError at the first
 * thing it cannot accept. Parse walks the arguments once; each option yields an updated copy of
 * the record, and helpers check the values and name the option in their messages. The loop index
 * is shared: whatever reads a value also moves the index past it. Rules that involve two options
 * are checked only after the loop, so the order of the options does not matter to them.
 */
using System.Globalization;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Desktop.CommandLine;

/// <summary>Reads the program's options. Unknown options and bad values are errors that name them.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, whose unknown-option error sends the user here, so
    /// a new option needs an entry in both. Defaults quoted in this text are not read from
    /// GameOptions.
    /// </summary>
    public const string Usage = """
        Usage: MonsterMend.Desktop [options]

          --help                 print this help and exit
          --data-dir DIR         keep preferences, logs and pictures in DIR
                                 (default: $XDG_DATA_HOME/monster-mend or ~/.local/share/monster-mend)
          --headless             no window and no sound: fixed 1/60 s steps as fast as possible
          --seconds S            quit after S seconds of game time (headless default: 10)
          --screenshot FILE@S    save a PNG of the canvas at game time S; repeatable (window only)
          --window WxH           window size in pixels (default 540x960)
          --fullscreen           start in fullscreen (F11 toggles)
          --mute                 no music, no sound
          --offline              behave as if the network were down
          --ads MODE             the simulated ad networks: simulated (default), off (no ads at all)
                                 or nofill (every ad request fails); overrides "mode" in ads.json
          --level KEY            skip the lobby and play this level (e.g. Amady)
          --autoplay [refuse]    a bot plays through taps, drags and holds, accepting (or refusing) every ad offer;
                                 with --level the run ends at that level's finish screen, else after every level
          --monkey SECONDS       random taps, drags, holds and back keys across every scene for SECONDS of game time
                                 (seeded by --seed); prints a summary and exits 1 on an error line, a level
                                 that makes no progress for a minute, or tweens or waits left behind by a scene
          --gallery MONSTER      show a monster's animations and skins in turn, with their names
          --seed N               seed for everything random, so runs repeat
          --bench                vsync and frame cap off; print frame statistics at exit
          --bench-scenes         the bot plays on a fixed step; the lobby and a moment of every level are drawn
                                 and timed beside a bare raylib loop drawing as many pixels (window only)
          --report FILE          write a JSON report of the run (scenes entered, errors, frames) at exit
        """;

    /// <summary>
    /// A repeated option overrides its earlier value, except --screenshot, which accumulates.
    /// --help does not end the parsing, so a bad argument after it still throws.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        var screenshots = new List<ScreenshotRequest>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and advances i, so the loop does not read it again as an
            // option. One starting with "--" counts as the next option: "--report --mute" fails
            // with "--report needs a value". A single dash passes, which lets "--seed -5" through.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineError($"{arg} needs a value");
            // Call Value() only in arms whose option takes a value, and once each, since it
            // consumes an argument.
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--data-dir" => options with { DataDirectory = NonEmpty(arg, Value()) },
                "--headless" => options with { Headless = true },
                "--seconds" => options with { Seconds = NonNegative(arg, Value()) },
                "--screenshot" => Add(options, screenshots, ParseScreenshot(Value())),
                "--window" => ParseWindow(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--mute" => options with { Mute = true },
                "--offline" => options with { Offline = true },
                "--ads" => options with { Ads = ParseAds(Value()) },
                "--level" => options with { Level = ParseLevel(Value()) },
                "--autoplay" => ParseAutoplay(options, args, ref i),
                "--monkey" => options with { MonkeySeconds = Positive(arg, Value()) },
                "--gallery" => options with { GalleryMonster = MonsterName(Value()) },
                "--seed" => options with { Seed = ParseInt(arg, Value()) },
                "--bench" => options with { Bench = true },
                "--bench-scenes" => options with { Bench = true, BenchScenes = true, Autoplay = true },
                "--report" => options with { ReportFile = NonEmpty(arg, Value()) },
                _ => throw new CommandLineError($"Unknown option \"{arg}\" (see --help)"),
            };
        }
        // --bench-scenes also sets Autoplay, so pairing it with --monkey is caught by the second
        // check.
        if (options.BenchScenes && options.Headless) throw new CommandLineError("--bench-scenes draws in a window: leave out --headless");
        if (options.Autoplay && options.MonkeySeconds is not null)
            throw new CommandLineError("--autoplay and --monkey each play the game: pick one");
        // The list is attached last because the arms only fill it; without this step the requests
        // gathered by Add would be lost.
        return options with { Screenshots = screenshots };
    }

    private static LevelKey ParseLevel(string value)
    {
        // Enum.TryParse also accepts numbers, even ones no member has. IsDefined drops the
        // undefined ones and the int test drops the rest, so a level can be given only by name, in
        // any letter case.
        if (Enum.TryParse<LevelKey>(value, ignoreCase: true, out var key) && Enum.IsDefined(key) && key is not (LevelKey.None or LevelKey.Native)
            && !int.TryParse(value, out _))
            return key;
        // Lists the accepted keys from the enum itself, with the same two exclusions as the test
        // above, so new levels appear in the message unaided.
        var known = string.Join(", ", Enum.GetValues<LevelKey>().Where(k => k is not (LevelKey.None or LevelKey.Native)));
        throw new CommandLineError($"--level wants a level key ({known}), not \"{value}\"");
    }

    private static AdMode ParseAds(string value) => AdSettings.TryParseMode(value, out var mode)
        ? mode
        : throw new CommandLineError($"--ads wants simulated, off or nofill, not \"{value}\"");

    /// <summary>"--autoplay" alone accepts ad offers; "--autoplay refuse" refuses them.</summary>
    private static GameOptions ParseAutoplay(GameOptions options, IReadOnlyList<string> args, ref int i)
    {
        // The word is optional, so it is consumed only on an exact, lower-case match. Anything
        // else stays for the main loop: "--autoplay yes" ends as an unknown option "yes".
        var refuse = i + 1 < args.Count && args[i + 1] == "refuse";
        if (refuse) i++;
        return options with { Autoplay = true, RefuseAds = refuse };
    }

    /// <summary>A monster is a folder under assets/monsters: a plain lower-case name, never a path.</summary>
    private static string MonsterName(string value) =>
        value.Length > 0 && value.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-')
            ? value
            : throw new CommandLineError($"--gallery wants a monster's folder name such as amanda, not \"{value}\"");

    /// <summary>
    /// Returns the options unchanged so that a switch arm can add to the list and still yield a
    /// GameOptions. The request is parsed before the call, so a bad one adds nothing.
    /// </summary>
    private static GameOptions Add(GameOptions options, List<ScreenshotRequest> list, ScreenshotRequest request)
    {
        list.Add(request);
        return options;
    }

    /// <summary>
    /// An empty argument, such as a quoted "" from a shell, gets past Value(), so it is refused
    /// here.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new CommandLineError($"{option} needs a non-empty value");

    /// <summary>
    /// Reads a point as the decimal separator whatever the system's culture; "1e3" is 1000. NaN
    /// fails the &gt;= 0 test, and IsFinite refuses infinity, which parses as a number.
    /// </summary>
    private static double NonNegative(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v)
            ? v
            : throw new CommandLineError($"{option} wants a number of seconds ≥ 0, not \"{value}\"");

    /// <summary>
    /// Negative or unreadable input already throws in NonNegative with its "≥ 0" wording; only zero
    /// reaches the message here.
    /// </summary>
    private static double Positive(string option, string value) =>
        NonNegative(option, value) is var seconds && seconds > 0
            ? seconds
            : throw new CommandLineError($"{option} wants a number of seconds > 0, not \"{value}\"");

    /// <summary>
    /// A leading sign is allowed; a number outside the range of int fails like any other bad text.
    /// </summary>
    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new CommandLineError($"{option} wants a whole number, not \"{value}\"");

    /// <summary>"shots/a.png@12.5": the last '@' splits, so file names may contain '@'.</summary>
    private static ScreenshotRequest ParseScreenshot(string value)
    {
        var at = value.LastIndexOf('@');
        if (at <= 0 || at == value.Length - 1)
            throw new CommandLineError($"--screenshot wants FILE@SECONDS, e.g. shot.png@12, not \"{value}\"");
        var file = value[..at];
        var seconds = NonNegative("--screenshot", value[(at + 1)..]);
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineError($"--screenshot saves PNG files: \"{file}\" should end in .png");
        return new ScreenshotRequest(file, seconds);
    }

    private static GameOptions ParseWindow(GameOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs and spaces fail. "540x960x2" splits into
        // three parts and is refused, as is a size outside 90 to 16384 by 160 to 16384.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
            return options with { WindowWidth = w, WindowHeight = h };
        throw new CommandLineError($"--window wants WIDTHxHEIGHT in pixels, at least 90x160, e.g. 540x960, not \"{value}\"");
    }
}
