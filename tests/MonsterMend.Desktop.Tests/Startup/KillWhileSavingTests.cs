using System.Diagnostics;
using System.Text;
using System.Text.Json;
using MonsterMend.Game.Data;

namespace MonsterMend.Desktop.Tests.Startup;

/// <summary>
/// The real game, playing headless and saving as it finishes levels, killed outright (SIGKILL) at random moments and
/// just after it has saved, then started again on the same data folder: what was saved is the old progress or the new,
/// never a damaged file, and the game starts as usual.
/// </summary>
public sealed class KillWhileSavingTests : IDisposable
{
    private const int Rounds = 10;

    private readonly string dataDir = Directory.CreateTempSubdirectory("mm-kill-").FullName;
    private string PrefsPath => Path.Combine(dataDir, "prefs.json");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task A_kill_at_any_moment_leaves_the_old_or_the_new_progress_and_the_game_starts_again()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var progress = new HashSet<string>();
        for (var round = 0; round < Rounds; round++)
        {
            // Every other round is killed just after a save, the others at a moment chosen blind.
            var afterSaves = round % 2 == 0 ? random.Next(1, 8) : 0;
            var atMilliseconds = random.Next(0, 1200);
            var why = $"round {round}, killed {(afterSaves > 0 ? $"after save {afterSaves}" : $"at {atMilliseconds} ms")} (plan seed {seed})";
            await PlayAndKill(round, afterSaves, atMilliseconds, why);

            var saved = SavedProgress(why);
            Assert.True(progress.IsSubsetOf(saved), $"{why}: progress {string.Join(", ", progress)} went back to {string.Join(", ", saved)}");
            progress = saved;
        }

        using var restart = GameProcess.Launch(false, "--headless", "--seconds", "1", "--data-dir", dataDir);
        var (code, _, err) = GameProcess.Finish(restart);
        Assert.True(code == 0, err);
        Assert.DoesNotContain("prefs.json", err);
        Assert.DoesNotContain("notifications.json", err);
        Assert.Empty(Directory.GetFiles(dataDir, "*.corrupt-*"));
        Assert.False(File.Exists(PrefsPath + ".tmp"), "a save cut short by a kill was left behind");
        Assert.Equal(progress, SavedProgress("after the last start"));
        Assert.NotEmpty(progress);
    }

    /// <summary>
    /// Plays every level headless and kills the game once it has saved <paramref name="afterSaves"/> times, or when none,
    /// after <paramref name="atMilliseconds"/>; unless it ended first.
    /// </summary>
    private async Task PlayAndKill(int round, int afterSaves, int atMilliseconds, string why)
    {
        using var game = GameProcess.Launch(false, "--headless", "--autoplay", "--seconds", "100000", "--data-dir", dataDir, "--seed", $"{round}");
        try
        {
            var output = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            if (afterSaves > 0) WaitForSaves(game, afterSaves, why);
            else game.WaitForExit(atMilliseconds);
            if (!game.HasExited) game.Kill();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), $"{why}: the game did not end");
            var log = await output;
            Assert.True(game.ExitCode is 0 or 137, $"{why}: exit {game.ExitCode}\n{log}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Until prefs.json has been replaced <paramref name="count"/> times, or the game has ended; a minute at most.</summary>
    private void WaitForSaves(Process game, int count, string why)
    {
        var limit = Stopwatch.StartNew();
        var last = Stamp();
        for (var seen = 0; seen < count && !game.HasExited;)
        {
            Assert.True(limit.Elapsed < TimeSpan.FromMinutes(1), $"{why}: the game saved {seen} times in a minute");
            var now = Stamp();
            if (now != last) seen++;
            last = now;
            Thread.Sleep(1);
        }
    }

    private (DateTime, long) Stamp()
    {
        var file = new FileInfo(PrefsPath);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : default;
    }

    /// <summary>
    /// The levels prefs.json has as finished; fails unless that file, the player record in it and the reminder schedule
    /// read whole.
    /// </summary>
    private HashSet<string> SavedProgress(string why)
    {
        if (!File.Exists(PrefsPath)) return [];
        var bytes = File.ReadAllBytes(PrefsPath);
        try
        {
            var schedule = Path.Combine(dataDir, GameDataFiles.NotificationsFile);
            if (File.Exists(schedule)) JsonDocument.Parse(File.ReadAllBytes(schedule)).Dispose();
            using var prefs = JsonDocument.Parse(bytes);
            var text = prefs.RootElement.GetProperty("text");
            if (text.TryGetProperty("DataUser", out var record))
                JsonDocument.Parse(Convert.FromBase64String(record.GetString()!)).Dispose();
            return prefs.RootElement.GetProperty("int").EnumerateObject()
                .Where(e => e.Name.StartsWith(FinishedLevels.KeyPrefix, StringComparison.Ordinal) && e.Value.GetInt32() == 1)
                .Select(e => e.Name)
                .ToHashSet();
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Assert.Fail($"{why}: a saved file is damaged ({e.Message}); prefs.json holds:\n{Encoding.UTF8.GetString(bytes)}");
            throw;
        }
    }
}
