using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// Begins a step that plays by itself and checks its script from the begin: the animation it starts, each sound
/// within a frame or two of its cue, the buzzes, and the finish on time (not 0.05 s before, by 0.05 s after).
/// </summary>
internal static class ScriptedCues
{
    public static void AssertPlays(LevelWorld level, RecordingAudioDevice audio, Func<int> vibrations, LevelController controller,
        BaseStep step, string? animation, (string Clip, float At)[] sounds, int buzzes, float finish)
    {
        var begun = (int)Time.FrameCount;
        var buzzedBefore = vibrations();
        step.Begin();
        if (animation is not null)
            Assert.Equal(animation, controller._monsterView.AnimationState.GetCurrent(0)!.Animation.Name);

        level.RunSeconds(finish - 0.05);
        Assert.Empty(level.Finished);
        level.RunSeconds(0.1);

        Assert.Equal([(step.StepIndex, true)], level.Finished);
        foreach (var (clip, at) in sounds)
        {
            var start = Assert.Single(audio.Starts, s => s.Clip == clip);
            Assert.InRange(start.Frame - begun, (int)(at * 60) - 1, (int)(at * 60) + 2);
        }
        Assert.Equal(buzzes, vibrations() - buzzedBefore);
    }
}
