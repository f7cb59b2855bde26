/*
 * Checks that the clip table is synthesised once and shared, whether the work was started ahead or
 * first asked for by the taker.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

public sealed class SoundSynthesisTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhetherStartedAheadOrTakenFirstTheClipsAreMadeOnceAndEveryTakerGetsThem(bool startedAhead)
    {
        var log = new Logger();
        var lines = new List<string>();
        // Entries may be written from a synthesising thread, so the list is locked here and when
        // it is read.
        log.EntryWritten += e => { lock (lines) lines.Add(e.Message); };
        var synthesis = new SoundSynthesis(log);

        var ahead = startedAhead ? synthesis.Start() : null;
        var rows = synthesis.Take();
        // Starting after the take must hand back finished work, not begin a second run.
        var late = synthesis.Start();

        Assert.Equal(Enum.GetValues<AudioType>(), rows.Select(r => r.AudioType));
        Assert.All(rows, r => Assert.True(r.AudioClip.Length > 0, $"{r.AudioType} is empty"));
        Assert.True(late.IsCompleted);
        if (ahead is not null) Assert.Same(ahead, late);
        Assert.Same(rows, synthesis.Take());
        lock (lines) Assert.Single(lines, l => l.StartsWith("Synthesised 72 clips", StringComparison.Ordinal));
    }
}
