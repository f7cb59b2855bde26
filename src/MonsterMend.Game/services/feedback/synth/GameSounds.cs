using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Synthesises the whole audio table at start: one clip per <see cref="AudioType"/>, in value order.</summary>
public static class GameSounds
{
    /// <summary>Every clip of the game, ready for <see cref="AudioManager.AudioAsset"/>. Logs how long synthesis took.</summary>
    public static AudioAsset CreateAsset()
    {
        var watch = Stopwatch.StartNew();
        var rows = Synthesise();
        watch.Stop();
        Log.Info("Audio", $"Synthesised {rows.Length} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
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
