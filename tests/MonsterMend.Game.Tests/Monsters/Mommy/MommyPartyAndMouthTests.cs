/*
 * Checks steps that run on a timer after Begin, mostly by looking just before and just after the
 * moment they should finish. Looks are read through the attachment names in the monster's slots.
 * Some checks follow Begin without running a frame, which requires those changes to be made inside
 * Begin itself. The last two tests cover how the repeat mouth step shares its success with the
 * first one.
 */
using MonsterMend.Game.Monsters.Mommy;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>The steps that play by themselves: the party horn and its bow, the pliers, the hair and the new mouth.</summary>
public class MommyPartyAndMouthTests : IDisposable
{
    private readonly MommyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_bow_comes_after_the_toot_and_a_tap_ties_it_on_dropping_every_listener_of_the_bow()
    {
        var step = stage.Begin<MommyStepPartyBlower>();
        stage.Frames(1);
        Assert.Equal(MommyStepPartyBlower.Animation, stage.Playing);
        // With the frame already run this stops just short of 7 s, and the next 0.15 s passes it.
        stage.Run(6.9);
        Assert.False(step._bow.GameObject.ActiveSelf);
        stage.Run(0.15);
        Assert.True(step._bow.GameObject.ActiveSelf && step._tutorialHand.GameObject.ActiveSelf);

        var foreign = 0;
        // A listener added from outside the step must go as well, so code that hooks the bow's
        // click cannot expect to stay attached after the tap.
        step._bow.OnClick.AddListener(() => foreign++);
        stage.World.Host.Tap(step._bow.GameObject);
        stage.Frames(1);
        Assert.Equal(0, step._bow.OnClick.ListenerCount);
        Assert.False(step._bow.GameObject.ActiveSelf || step._bow.Interactable);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Equal(MommyStepPartyBlower.BowAnimation, stage.Playing);

        stage.Run(2.9);
        Assert.Empty(stage.World.Finished);
        stage.Run(0.15);
        Assert.Equal([(step.StepIndex, true)], stage.World.Finished);
        Assert.Equal("bow", stage.SlotShows("bow"));
    }

    /// <summary>
    /// A null animation means that no name is checked for that step, only its timing and its lack
    /// of progress reports.
    /// </summary>
    public static TheoryData<Type, string?, double> Scripted => new()
    {
        { typeof(MommyStepPliers), MommyStepPliers.Animation, MommyStepPliers.FinishSeconds },
        { typeof(MommyStepHair), null, MommyStepHair.FinishSeconds },
        { typeof(MommyStepMouth), null, MommyStepMouth.FinishSeconds },
    };

    [Theory]
    [MemberData(nameof(Scripted))]
    public void A_scripted_step_plays_its_animation_and_ends_on_time_reporting_no_progress(Type type, string? animation, double seconds)
    {
        // Matches the exact type, so a derived step is not taken for its base; Single throws if
        // the level holds none or two.
        var step = stage.Controller._steps.Single(s => s.GetType() == type);
        step.Begin();
        stage.Frames(1);
        if (animation is not null) Assert.Equal(animation, stage.Playing);
        stage.Run(seconds - 0.1);
        Assert.Empty(stage.World.Finished);
        stage.Run(0.15);
        Assert.Equal([(step.StepIndex, true)], stage.World.Finished);
        Assert.Empty(stage.World.Reported);
    }

    [Fact]
    public void The_pliers_straighten_her_bent_horn()
    {
        Assert.Equal("horn_r_bent", stage.SlotShows("horn_r"));
        stage.Begin<MommyStepPliers>();
        // The slot changes as the animation plays, so time has to run before the straight horn can
        // be read.
        stage.Run(MommyStepPliers.FinishSeconds);
        Assert.Equal("horn_r", stage.SlotShows("horn_r"));
    }

    [Fact]
    public void The_hair_goes_on_under_sparkles()
    {
        var step = stage.Begin<MommyStepHair>();
        Assert.True(step._hair.ActiveSelf && step._hair2.ActiveSelf);
        Assert.True(step._fx.IsEmitting);
    }

    [Fact]
    public void The_new_mouth_shows_in_the_frame_it_is_put_on_with_her_whole_mended_look()
    {
        // The earlier steps were not played, so lips, horn and bow are still unmended, and the
        // mouth step has to set them itself.
        Assert.Equal(("mouth_gap", "lips_half", "horn_r_bent", null), (stage.SlotShows("mouth"), stage.SlotShows("lips"), stage.SlotShows("horn_r"), stage.SlotShows("bow")));
        var step = stage.Begin<MommyStepMouth>();
        Assert.Equal(("mouth_new", "lips_full", "horn_r", "bow"),
            (stage.SlotShows("mouth"), stage.SlotShows("lips"), stage.SlotShows("horn_r"), stage.SlotShows("bow")));
        Assert.True(step._fx.IsEmitting);
    }

    [Fact]
    public void The_mouth_again_takes_on_the_mouth_steps_result_and_beginning_it_clears_the_failure()
    {
        var mouth = stage.Step<MommyStepMouth>();
        var again = stage.Step<MommyStepMouthAgain>();
        // Failing the mouth step reports it as finished without success, which is the first entry
        // in the list checked at the end.
        mouth.SetFail();
        Assert.False(again.IsSuccess);
        Assert.False(mouth.IsSuccess);

        // Beginning the repeat also turns the first step's result to success, before its own time
        // has run out.
        again.Begin();
        Assert.True(mouth.IsSuccess && again.IsSuccess);
        Assert.Equal("mouth_new", stage.SlotShows("mouth"));
        stage.Run(MommyStepMouth.FinishSeconds + 0.05);
        Assert.Equal([(mouth.StepIndex, false), (again.StepIndex, true)], stage.World.Finished);
    }

    [Fact]
    public void A_mouth_step_that_succeeds_lets_its_second_chance_be_skipped()
    {
        var again = stage.Step<MommyStepMouthAgain>();
        stage.Begin<MommyStepMouth>();
        stage.Run(MommyStepMouth.FinishSeconds + 0.05);
        // The repeat was never begun; its success comes from the first step's result.
        Assert.True(again.IsSuccess);
    }
}
