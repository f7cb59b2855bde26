/*
 * Checks the three Jumbo steps that run without input. The timing of sounds, buzzes and finish
 * comes from the Scripts table and is judged by the shared ScriptedCues helper, while the swap of
 * mouths has a test of its own.
 */
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>The steps the player watches: the new mouth put on, the spoon and the wood log, timed from their begin.</summary>
public sealed class JumboScriptedStepTests : IDisposable
{
    private readonly JumboStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Times are in seconds. A null animation marks a step that plays none, as with the new mouth.
    /// </summary>
    public static TheoryData<string, string?, (string Clip, float At)[], int, float> Scripts => new()
    {
        // step, animation, sounds, buzzes, finish
        { nameof(JumboStepPutMouth), null, [("sparkle", 0f)], 0, 1f },
        { nameof(JumboStepSpoon), JumboStepSpoon.Animation, [("spoon", 0.3f)], 0, 5f },
        { nameof(JumboStepWoodLog), JumboStepWoodLog.Animation, [("headhit", 0.9f), ("up", 2.7f)], 2, 5f },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_plays_its_sounds_on_cue_and_finishes_on_time(string name, string? animation, (string Clip, float At)[] sounds, int buzzes, float finish)
    {
        // The vibration count is passed as a function, so the helper can read it again as the
        // script runs instead of getting one fixed number.
        ScriptedCues.AssertPlays(stage.Level, stage.Audio, () => stage.Vibrations, stage.Controller, stage.Step(name), animation, sounds, buzzes, finish);
    }

    [Fact]
    public void Putting_the_mouth_on_swaps_the_drawn_line_for_the_finished_mouth_under_a_sparkle()
    {
        var step = stage.Step<JumboStepPutMouth>();
        Assert.False(step._mouth.ActiveSelf);

        step.Begin();
        stage.Level.RunFrames(2);

        // ActiveInHierarchy also requires the parents to be active, so the mouth must really be on
        // view, not merely switched on.
        Assert.True(step._mouth.ActiveInHierarchy);
        Assert.False(step._oldMouth!.ActiveSelf);
        Assert.True(step._fx.IsPlaying);
    }
}
