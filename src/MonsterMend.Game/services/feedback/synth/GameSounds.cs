using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Synthesises the whole audio table at start: one clip per <see cref="AudioType"/>, in value order.</summary>
public static class GameSounds
{
    private static Task<AudioAsset>? ahead;

    /// <summary>
    /// Starts synthesising on worker threads now, for the next <see cref="CreateAsset"/> to take: a program calls it
    /// first thing, so the sounds are ready by the time the boot scene asks for them.
    /// </summary>
    /// <param name="log">Where the time it took is written, since the worker thread has no log of its own.</param>
    public static void SynthesiseAhead(Logger log) => Interlocked.CompareExchange(ref ahead, Task.Run(() => Make(log)), null);

    /// <summary>Every clip of the game, ready for <see cref="AudioManager.AudioAsset"/>. Logs how long synthesis took.</summary>
    public static AudioAsset CreateAsset() => Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult() ?? Make(Log.Current);

    private static AudioAsset Make(Logger log)
    {
        var watch = Stopwatch.StartNew();
        var rows = Synthesise();
        watch.Stop();
        log.Info("Audio", $"Synthesised {rows.Length} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
        return new AudioAsset(rows);
    }

    /// <summary>Recipes are independent and seeded, so they can run side by side and still come out the same every time.</summary>
    internal static AudioData[] Synthesise()
    {
        var types = Enum.GetValues<AudioType>();
        var rows = new AudioData[types.Length];
        Parallel.For(0, types.Length, i => rows[i] = new AudioData(types[i], SoundRecipes.Make(types[i])));
        return rows;
    }
}
