using System.Diagnostics;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

/// <summary>The whole audio table, synthesised once for all the recipe tests.</summary>
public sealed class SynthesisedSounds
{
    public SynthesisedSounds()
    {
        var watch = Stopwatch.StartNew();
        Rows = GameSounds.Synthesise();
        Milliseconds = watch.Elapsed.TotalMilliseconds;
    }

    internal AudioData[] Rows { get; }
    public double Milliseconds { get; }

    internal AudioData this[AudioType type] => Rows.Single(r => r.AudioType == type);
}
