/*
 * Runs the built program as a child process and judges it from outside: by its exit code, its two
 * output streams and the files it leaves in a temporary data folder. The short path is Start,
 * which launches and then waits for the end through GameProcess. Tests that must act on a live
 * program call Launch, then WaitUntilRunning, then Stop, then Finish, in that order. The folder in
 * dataDir is what ties a test's runs together: log, preferences, report and compile profiles land
 * there, so a second start sees what the first one left.
 */
using System.Diagnostics;
using System.Text.Json;
using MonsterMend.Desktop.Startup;
using MonsterMend.Desktop.Tests.Window;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Testing;

namespace MonsterMend.Desktop.Tests.Startup;

/// <summary>The program as a user starts it: a separate process, its exit code and what it prints.</summary>
public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, rows of a theory included, so
    /// no case sees another's log, save or report.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("mm-program-").FullName;

    /// <summary>
    /// Throws if the folder is gone, so a test that deletes it midway relies on a later run to
    /// create it again. Symbolic links made by ProgramCopy are removed as links; their targets in
    /// the build output stay.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Blocks until the program ends. A run that hangs is killed after two minutes and comes back
    /// with a failing code and a note in Err, which is why the tests pass err as the message of
    /// their exit code check.
    /// </summary>
    private (int Code, string Out, string Err) Start(bool withDisplay, params string[] args)
    {
        using var process = Launch(withDisplay, args);
        return Finish(process);
    }

    /// <summary>
    /// Gives back a process that is still running. Disposing it only releases the handle and does
    /// not end the program, so the caller has to bring it to its end with Finish.
    /// </summary>
    private static Process Launch(bool withDisplay, params string[] args) => GameProcess.Launch(withDisplay, args);

    private static Process Launch(string programFolder, bool withDisplay, params string[] args) => GameProcess.Launch(programFolder, withDisplay, args);

    private static (int Code, string Out, string Err) Finish(Process process) => GameProcess.Finish(process);

    [Fact]
    public void Without_a_display_the_window_mode_says_what_to_do_and_exits_2()
    {
        var (code, _, err) = Start(withDisplay: false, "--data-dir", dataDir);
        Assert.Equal(2, code);
        // Exactly one non-empty line is allowed, so a stack trace or a second message beside the
        // advice fails the test.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("display", line);
    }

    [Fact]
    public void Headless_runs_the_start_up_scene_for_the_time_asked_and_keeps_its_log()
    {
        var (code, _, err) = Start(withDisplay: false, "--headless", "--seconds", "2", "--data-dir", dataDir);
        Assert.True(code == 0, err);
        // Game time runs at 60 frames a second here: 2 seconds asked for give 120 frames.
        Assert.Contains("Ran 120 frames", err);
        Assert.DoesNotContain("ERROR", err);
        Assert.Contains("Ran 120 frames", File.ReadAllText(Path.Combine(dataDir, "game.log")));
    }

    /// <summary>
    /// The first value is the way to run, the second is what already lies at the profile's path:
    /// nothing, a file of random bytes, or a named pipe. The headless row is there to show that
    /// such a run writes no profile.
    /// </summary>
    public static TheoryData<string, string?> JitProfiles => new()
    {
        { "window", null },
        { "window", "garbage" },
        { "window", "pipe" },
        { "headless", null },
    };

    [WindowTheory]
    [MemberData(nameof(JitProfiles))]
    public void A_window_run_keeps_what_it_compiled_for_the_next_start_and_nothing_there_can_stop_the_start(string mode, string? there)
    {
        var profile = Path.Combine(dataDir, GameBoot.ColdJitProfileFile);
        var garbage = new byte[3000];
        // A fixed seed gives the same 3000 bytes on every run, so a failure can be repeated. The
        // array is filled for all rows because the last check compares against it.
        new Random(5).NextBytes(garbage);
        if (there == "garbage") File.WriteAllBytes(profile, garbage);
        // Opening a pipe for reading waits until someone writes to it, so a start that simply
        // opened this path would hang until Finish killed it.
        if (there == "pipe") NamedPipe.Create(profile);

        var (code, _, err) = mode == "headless"
            ? Start(withDisplay: false, "--headless", "--seconds", "1", "--data-dir", dataDir)
            : Start(withDisplay: true, "--seconds", "0.5", "--mute", "--data-dir", dataDir);

        Assert.True(code == 0, err);
        Assert.DoesNotContain("ERROR", err);
        // The headless arm ignores the second value, and the pipe arm expects the program to name
        // the obstacle while still exiting 0. The remaining window rows must end with a regular
        // file there, and for the garbage row the comparison proves it was replaced.
        switch (mode, there)
        {
            case ("headless", _):
                Assert.False(File.Exists(profile));
                break;
            case (_, "pipe"):
                Assert.Contains($"{GameBoot.ColdJitProfileFile} is not a regular file", err);
                break;
            default:
                Assert.True(RegularFile.Exists(profile));
                Assert.NotEqual(garbage, File.ReadAllBytes(profile));
                break;
        }
    }

    [WindowFact]
    public void A_start_that_finds_the_art_cached_keeps_its_own_profile_and_leaves_the_first_start_s_as_it_was()
    {
        var cold = Path.Combine(dataDir, GameBoot.ColdJitProfileFile);
        var warm = Path.Combine(dataDir, GameBoot.WarmJitProfileFile);
        string[] args = ["--seconds", "0.5", "--mute", "--data-dir", dataDir];

        // Both starts use the same arguments and the same folder. The first finds no cached art
        // and writes the cold profile; what it caches is what makes the second a warm start.
        var (code, _, err) = Start(withDisplay: true, args);
        Assert.True(code == 0, err);
        Assert.True(File.Exists(cold));
        Assert.False(File.Exists(warm));
        // Read between the two starts, because the second must write only the warm file and leave
        // these bytes as they are.
        var first = File.ReadAllBytes(cold);

        (code, _, err) = Start(withDisplay: true, args);
        Assert.True(code == 0, err);
        Assert.True(File.Exists(warm));
        Assert.Equal(first, File.ReadAllBytes(cold));
    }

    [Fact]
    public void A_bad_option_is_named_and_exits_2()
    {
        var (code, _, err) = Start(withDisplay: false, "--sekonds", "2");
        Assert.Equal(2, code);
        Assert.Contains("\"--sekonds\"", err);
    }

    [Fact]
    public void A_level_the_game_does_not_have_is_named_and_exits_2()
    {
        // "Native" is a real key, but no monster level ships under it.
        var (code, _, err) = Start(withDisplay: false, "--headless", "--level", nameof(LevelKey.Native), "--data-dir", dataDir);
        Assert.Equal(2, code);
        Assert.Contains("not \"Native\"", err);
        Assert.Contains(nameof(LevelKey.Amady), err);
    }

    [Fact]
    public void Headless_autoplay_plays_the_catalogue_and_reports_the_scenes()
    {
        var report = Path.Combine(dataDir, "report.json");
        // Every level of the catalogue, with its ads, fits well inside this much game time.
        const int limit = 1800;
        var (code, _, err) = Start(withDisplay: false, "--headless", "--autoplay", "--seconds", $"{limit}", "--data-dir", dataDir, "--report", report);
        Assert.True(code == 0, err);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var scenes = json.RootElement.GetProperty("scenes").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        // Only the first two scenes are pinned; what follows depends on how the levels play out.
        Assert.Equal(["Init", "Lobby"], scenes.Take(2));
        var levels = json.RootElement.GetProperty("levels").EnumerateArray().Select(l => (l.GetProperty("key").GetString(), l.GetProperty("verdict").GetString())).ToList();
        Assert.Contains(("Amady", "Perfect"), levels);
        // Ending strictly below the limit shows that the bot finished the catalogue; a run cut off
        // by the clock would reach 1800.
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() < limit, "the bot should end the run itself");
    }

    [Fact]
    public void With_no_ad_ever_filled_the_bot_refuses_the_videos_and_still_finishes_the_level()
    {
        var report = Path.Combine(dataDir, "report.json");
        var (code, _, err) = Start(withDisplay: false, "--headless", "--autoplay", "--level", "Amady", "--ads", "nofill",
            "--seconds", "300", "--data-dir", dataDir, "--report", report);
        Assert.True(code == 0, err);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var level = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray());
        var steps = level.GetProperty("steps").EnumerateArray().ToList();
        // Fails unless exactly one step of type Ads has failed, and hands that step back for the
        // next check.
        var refused = Assert.Single(steps, s => s.GetProperty("type").GetString() == "Ads" && s.GetProperty("result").GetString() == "failed");
        // A refused video was started as a step but not begun, so its beginning is null while the
        // property itself is present.
        Assert.Equal(JsonValueKind.Null, refused.GetProperty("begunAt").ValueKind);
        Assert.Contains("Banner view failed to load an ad with error : 204 No fill", File.ReadAllText(Path.Combine(dataDir, "game.log")));
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() < 300, "the bot should end the run itself");
    }

    [Fact]
    public void Offline_the_bot_plays_on_past_the_no_internet_cover_and_finishes_the_level()
    {
        var report = Path.Combine(dataDir, "report.json");
        // No time limit is passed. If the run did not end, Finish would kill it after two minutes
        // and the exit code check would fail.
        var (code, _, err) = Start(withDisplay: false, "--headless", "--autoplay", "--level", "Amady", "--offline",
            "--data-dir", dataDir, "--report", report);
        Assert.True(code == 0, err);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var level = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray());
        // An unfinished level has a null verdict, so any string here shows that the level was
        // played to its end.
        Assert.Equal(JsonValueKind.String, level.GetProperty("verdict").ValueKind);
    }

    [Fact]
    public void The_report_gives_each_steps_start_beginning_and_finish_in_game_time()
    {
        var report = Path.Combine(dataDir, "report.json");
        var (code, _, err) = Start(withDisplay: false, "--headless", "--autoplay", "--level", "Amady", "--seconds", "300", "--data-dir", dataDir, "--report", report);
        Assert.True(code == 0, err);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var steps = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray()).GetProperty("steps").EnumerateArray().ToList();
        // The indexes must read 0, 1, 2 and so on in the order of the list, with no gap or repeat.
        Assert.Equal(Enumerable.Range(0, steps.Count), steps.Select(s => s.GetProperty("index").GetInt32()));

        // Carries the finish of the step before through the loop, so that steps may touch but not
        // overlap; zero lets the first one start at any time from the beginning of the game.
        var previousFinish = 0.0;
        foreach (var step in steps)
        {
            var name = step.GetProperty("class").GetString();
            var started = step.GetProperty("startedAt").GetDouble();
            var finished = step.GetProperty("finishedAt").GetDouble();
            Assert.True(started >= previousFinish, $"{name} started before the step before it finished");
            Assert.True(finished >= started, $"{name} finished before it started");
            // The last argument is a tolerance. A step from 1.20 to 3.50 may report anything from
            // about 2.289 to 2.311 seconds.
            Assert.Equal(finished - started, step.GetProperty("seconds").GetDouble(), 0.011);
            // A skipped step takes no time: it has no beginning, and it finishes at the moment it
            // starts. For the others the beginning lies between start and finish, both ends
            // included.
            if (step.GetProperty("result").GetString() == "skipped")
            {
                Assert.Equal(JsonValueKind.Null, step.GetProperty("begunAt").ValueKind);
                Assert.Equal(started, finished);
            }
            else Assert.InRange(step.GetProperty("begunAt").GetDouble(), started, finished);
            previousFinish = finished;
        }
        // A perfect jaw repair makes its second chance unnecessary.
        Assert.Contains(steps, s => s.GetProperty("class").GetString() == "AmandaStepLowerJaw2" && s.GetProperty("result").GetString() == "skipped");
    }

    [Fact]
    public void A_step_still_running_at_exit_is_reported_begun_with_no_result_or_finish()
    {
        var report = Path.Combine(dataDir, "report.json");
        // Eight seconds of game time end the run inside the level's first step, so the report
        // holds one level with one step in it.
        var (code, _, err) = Start(withDisplay: false, "--headless", "--autoplay", "--level", "Amady", "--seconds", "8", "--data-dir", dataDir, "--report", report);
        Assert.True(code == 0, err);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var level = Assert.Single(json.RootElement.GetProperty("levels").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, level.GetProperty("verdict").ValueKind);
        var step = Assert.Single(level.GetProperty("steps").EnumerateArray());
        Assert.Equal(step.GetProperty("startedAt").GetDouble(), step.GetProperty("begunAt").GetDouble());
        // GetProperty throws when a name is absent, so these values must be written as null and
        // not left out.
        foreach (var unknown in new[] { "result", "seconds", "finishedAt" })
            Assert.Equal(JsonValueKind.Null, step.GetProperty(unknown).ValueKind);
    }

    [Fact]
    public void A_gallery_of_a_monster_the_game_does_not_have_names_the_ones_it_has_and_exits_2()
    {
        var (code, _, err) = Start(withDisplay: false, "--headless", "--gallery", "nobody", "--data-dir", dataDir);
        Assert.Equal(2, code);
        Assert.Contains("--gallery nobody: no such monster (monsters: amanda", err);
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_says_so_and_exits_2_leaving_the_first_ones_files_alone()
    {
        // So long a run that it cannot end by itself before the second start; the test has to stop
        // it.
        using var first = Launch(false, "--headless", "--seconds", "1000000", "--data-dir", dataDir);
        WaitUntilRunning(first);
        // Taken while the first program is alive. It may add lines while quitting, so the later
        // check asks only that the log still begins with this text.
        var logBefore = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        var (code, _, err) = Start(withDisplay: false, "--headless", "--seconds", "1", "--data-dir", dataDir);
        // The first program is stopped and awaited before any assertion, so a failed check does
        // not leave it running on a folder that Dispose is about to delete.
        Stop(first);
        Finish(first);
        Assert.Equal(2, code);
        Assert.Contains($"already running on the data folder {dataDir}", err);
        Assert.DoesNotContain("Ran ", err);
        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(dataDir, "game.log")));

        // Once the first has gone, the folder is free again.
        var (again, _, againErr) = Start(withDisplay: false, "--headless", "--seconds", "1", "--data-dir", dataDir);
        // A claim on the folder that outlived its process would give exit code 2 here.
        Assert.True(again == 0, againErr);
    }

    /// <summary>Until the program has loaded its art, or ended.</summary>
    private void WaitUntilRunning(Process process)
    {
        // Polls every 50 ms for the log line about sprites. It also returns when the process has
        // ended early, so the caller's own checks report that case.
        var log = Path.Combine(dataDir, "game.log");
        while (!process.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains(" sprites"))) Thread.Sleep(50);
    }

    private static void Stop(Process process, string signal = "TERM")
    {
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // delivers the named signal. The wait is for that command only; the program itself is
        // awaited by Finish.
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString()])) kill.WaitForExit();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_to_stop_takes_the_quit_path_so_the_report_and_the_save_are_written(string signal)
    {
        var report = Path.Combine(dataDir, "report.json");
        var prefs = Path.Combine(dataDir, "prefs.json");
        using var process = Launch(false, "--headless", "--seconds", "1000000", "--data-dir", dataDir, "--report", report);
        WaitUntilRunning(process);
        // If either file existed before the signal, finding it afterwards would prove nothing
        // about the quit path.
        Assert.False(File.Exists(report) || File.Exists(prefs), "both are written only at the end");
        Stop(process, signal);
        var (code, _, err) = Finish(process);
        Assert.True(code == 0, err);
        Assert.Contains($"SIG{signal} received: quitting", err);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(JsonValueKind.Array, json.RootElement.GetProperty("scenes").ValueKind);
        Assert.True(File.Exists(prefs), "the preferences were not saved");
    }

    /// <summary>A copy of the program with its own art, to damage; the large native runtimes are linked, not copied.</summary>
    private string ProgramCopy()
    {
        // Lies inside dataDir, so Dispose removes it together with the rest.
        var copy = Directory.CreateDirectory(Path.Combine(dataDir, "program")).FullName;
        foreach (var entry in new DirectoryInfo(AppContext.BaseDirectory).EnumerateFileSystemInfos())
        {
            var target = Path.Combine(copy, entry.Name);
            // Files are copied, and assets is copied in depth because the test changes it: through
            // a link, deleting a picture would delete it from the real build output. Other folders
            // are only read, so a link is enough.
            if (entry is FileInfo file) file.CopyTo(target);
            else if (entry.Name == "assets") CopyTree(entry.FullName, target);
            else Directory.CreateSymbolicLink(target, entry.FullName);
        }
        return copy;
    }

    private static void CopyTree(string from, string to)
    {
        // File.Copy does not create folders, so the target must exist before its files and
        // subfolders are copied.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>
    /// The rows cover JSON that breaks off, JSON that parses but names a parent bone that is not
    /// there, and a missing picture in three ways of running. Null content means the file is
    /// deleted.
    /// </summary>
    [Theory]
    [InlineData("monsters/amanda/rig.json", "{ \"bones\": [", "--autoplay")]
    [InlineData("monsters/amanda/rig.json", "{ \"bones\": [ { \"name\": \"root\", \"parent\": \"nobody\" } ] }", "--autoplay")]
    [InlineData("ui/popups/nointernet_panel.svg", null, "--seconds")]
    [InlineData("ui/popups/nointernet_panel.svg", null, "--autoplay")]
    [InlineData("ui/popups/nointernet_panel.svg", null, "--monkey")]
    public void A_faulty_or_missing_file_of_the_art_ends_a_headless_run_with_exit_1_naming_it(string file, string? content, string mode)
    {
        var program = ProgramCopy();
        var path = Path.Combine(program, "assets", file);
        if (content is null) File.Delete(path);
        else File.WriteAllText(path, content);
        string[] run = mode switch
        {
            "--seconds" => ["--seconds", "30"],
            "--monkey" => ["--monkey", "30"],
            _ => ["--autoplay", "--level", "Amady"],
        };

        using var process = Launch(program, false, ["--headless", "--data-dir", dataDir, .. run]);
        var (code, _, err) = Finish(process);

        Assert.Equal(1, code);
        Assert.Contains($"The game stopped on a file of its art: {file}", err);
        // Thirty seconds would be 1800 frames, so this shows that the run stopped at the fault and
        // did not play on to its end.
        Assert.DoesNotContain("Ran 1800 frames", err);
    }

    [Fact]
    public void A_monkey_run_prints_its_summary_with_its_seed_and_a_seed_given_repeats_the_run()
    {
        string[] run = ["--headless", "--level", "Sheep", "--monkey", "90", "--seed", "4", "--data-dir", dataDir];

        var (code, output, err) = Start(withDisplay: false, run);
        // Removes the first run's save and log, so the second starts from the same empty state and
        // only the seed decides the outcome. The second run creates the folder again.
        Directory.Delete(dataDir, recursive: true);
        var (_, again, _) = Start(withDisplay: false, run);

        Assert.True(code == 0, err);
        Assert.StartsWith("Monkey: seed 4, 90.0 s of game time, ", output);
        Assert.Contains("levels: Sheep", output);
        Assert.Contains("errors: 0", output);
        Assert.EndsWith("passed", output.TrimEnd());
        // Compares the whole printed text, so anything in the summary that varies between runs,
        // such as real elapsed time, would break this.
        Assert.Equal(output, again);
    }

    [Fact]
    public void A_monkey_run_without_a_seed_draws_one_and_names_it()
    {
        var (code, output, err) = Start(withDisplay: false, "--headless", "--monkey", "10", "--data-dir", dataDir);

        Assert.True(code == 0, err);
        Assert.Matches(@"^Monkey: seed \d+, 10\.0 s of game time", output);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = Start(withDisplay: false, "--help");
        Assert.Equal(0, code);
        // The list is kept by hand: an option added to the program is checked only once it is
        // added here.
        foreach (var option in new[] { "--data-dir", "--headless", "--seconds", "--screenshot", "--window", "--fullscreen", "--mute", "--offline", "--seed", "--bench", "--report", "--level", "--autoplay", "--monkey", "--gallery", "--ads" })
            Assert.Contains(option, output);
    }
}
