/*
 * Turns the command line into options, stops early on a bad argument, a help request or a missing
 * display, and otherwise hands over to the game boot, whose result becomes the exit code.
 */
using MonsterMend.Desktop.CommandLine;
using MonsterMend.Desktop.Startup;

namespace MonsterMend.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed (see the log), 2 the command line or the machine can't run the game as asked.</summary>
    public static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocks();
        GameOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineError error)
        {
            Console.Error.WriteLine($"monster-mend: {error.Message}");
            return 2;
        }
        // Answered before the display check, so the usage text prints even where no window could
        // open.
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        // Headless runs short-circuit past the lookup; the environment reader is passed in as a
        // delegate.
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("monster-mend: no display found (DISPLAY and WAYLAND_DISPLAY are unset): run it on a desktop, under xvfb-run, or with --headless");
            return 2;
        }
        return GameBoot.Run(options);
    }
}
