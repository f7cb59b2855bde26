using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Synthesises the whole audio table: one clip per <see cref="AudioType"/>, in value order.</summary>
public static class GameSounds
{
    private static SoundSynthesis? later;

    /// <summary>
    /// Makes the next <see cref="CreateAsset"/> hand out a table whose clips come from the synthesis returned here,
    /// which the program starts when it suits it; until then the boot scene is built without waiting for sounds.
    /// </summary>
    /// <param name="log">Where the time it took is written, since the worker thread has no log of its own.</param>
    public static SoundSynthesis SynthesiseLater(Logger log)
    {
        var synthesis = new SoundSynthesis(log);
        Interlocked.Exchange(ref later, synthesis);
        return synthesis;
    }

    /// <summary>
    /// Every clip of the game, ready for <see cref="AudioManager.AudioAsset"/>: synthesised now (the time is logged),
    /// or, after <see cref="SynthesiseLater"/>, taken from that synthesis at the first lookup.
    /// </summary>
    public static AudioAsset CreateAsset() =>
        Interlocked.Exchange(ref later, null) is { } synthesis ? new AudioAsset(synthesis.Take) : new AudioAsset(Make(Log.Current));

    internal static AudioData[] Make(Logger log)
    {
        var watch = Stopwatch.StartNew();
        var rows = Synthesise();
        watch.Stop();
        log.Info("Audio", $"Synthesised {rows.Length} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
        return rows;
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
