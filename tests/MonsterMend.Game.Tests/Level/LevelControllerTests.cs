/*
 * Plays the four-step fixture level inside the real gameplay scene and checks the order and timing
 * of its states, the tool bar, the ad offer with its second chance, the rating popup and leaving
 * the level. Each case goes through the screens with taps and drags from LevelSceneWorld, which
 * records state changes and finishes with their times. The private helpers carry play from one
 * step to the next and must be called in playing order: first tool, first bandage, offer, last
 * bandage.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The fixture level played in the gameplay scene, through its screens, as a player would.</summary>
public sealed class LevelControllerTests : IDisposable
{
    /// <summary>
    /// The unit for the tolerances on measured times, as events can only fall on frame boundaries.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private readonly LevelSceneWorld game = new();

    private FixtureDragStep FirstBandage => game.Step<FixtureDragStep>(0);
    private FixtureTapStep Offer => game.Step<FixtureTapStep>(1);
    private FixtureRetryStep Retry => game.Step<FixtureRetryStep>(2);
    private FixtureDragStep LastBandage => game.Step<FixtureDragStep>(3);

    /// <summary>
    /// Returns with step 0 current but not yet running; a tap on tool 0 is still needed to begin
    /// it.
    /// </summary>
    private void PlayToFirstTool()
    {
        game.PlayFixtureLevel();
        game.RunUntilState(LevelState.Play, 6);
        game.RunUntil(() => game.Level.CurrentStep == FirstBandage, 1);
    }

    /// <summary>
    /// The tap begins the step and makes the bandage appear, so it has to come before the drag.
    /// </summary>
    private void MendFirstBandage()
    {
        game.TapTool(0);
        game.DragTo(FirstBandage.Tool, FirstBandage.Target.GameObject);
    }

    /// <summary>Waits for the watch-ad offer, takes it and taps the offered step.</summary>
    private void AcceptTheOffer()
    {
        game.RunUntil(() => game.Screen<UIScreenAdsDecision>().isShowing, 3);
        game.Tap(game.Screen<UIScreenAdsDecision>()._itemButton.GameObject);
        game.Tap(Offer.Button.GameObject);
    }

    /// <summary>
    /// The last step waits for slot 1, although the object dragged is the same bandage as in step
    /// 0.
    /// </summary>
    private void MendLastBandage()
    {
        game.TapTool(1);
        game.DragTo(LastBandage.Tool, LastBandage.Target.GameObject);
    }

    [Fact]
    public void A_clean_run_walks_every_state_on_time_is_judged_perfect_and_its_finish_unlocks_the_next_level()
    {
        PlayToFirstTool();
        MendFirstBandage();
        AcceptTheOffer();
        game.RunUntil(() => game.Level.CurrentStep == LastBandage, 3);
        // Noted as soon as the last step becomes current, to be compared later with the finish of
        // the skipped second chance.
        var lastStartedAt = game.Now;
        MendLastBandage();
        game.RunUntilState(LevelState.Finish, 12);
        game.RunSeconds(0.5);

        Assert.Equal(
            [LevelState.Initialize, LevelState.Showcase, LevelState.Play, LevelState.Judge, LevelState.TakePicture, LevelState.Finish],
            game.States.Select(s => s.State));
        // Building the dictionary needs each state to occur once, which the list comparison just
        // before has established.
        var at = game.States.ToDictionary(s => s.State, s => s.At);
        // The showcase follows within a frame or two; the lower bound of half a frame shows that
        // it does not start in the same frame.
        Assert.InRange(at[LevelState.Showcase] - at[LevelState.Initialize], Frame / 2, 2.5 * Frame);
        AssertSecondsApart(3.8, at[LevelState.Showcase], at[LevelState.Play]);
        // Two seconds pass here because the last step finished with the success display. A skipped
        // final step waits only half a second, as another case shows.
        AssertSecondsApart(2.0, game.Finished[^1].At, at[LevelState.Judge]);
        AssertSecondsApart(5.0, at[LevelState.Judge], at[LevelState.TakePicture]);
        AssertSecondsApart(3.0, at[LevelState.TakePicture], at[LevelState.Finish]);

        // The skipped second chance reports without the success display; the next step comes 0.5 s after it.
        Assert.Equal([(0, true), (1, true), (2, false), (3, true)], game.Finished.Select(f => (f.Step, f.ShowSuccess)));
        AssertSecondsApart(2.0, game.Finished[1].At, game.Finished[2].At);
        AssertSecondsApart(0.5, game.Finished[2].At, lastStartedAt);
        Assert.Equal(JudgeType.Perfect, game.Level.GetJudgeType());

        Assert.True(game.Level._pictureFrame.ActiveSelf);
        // For the picture the monster is moved under the frame's mask, so the scale and position
        // checked next are relative to that mask.
        Assert.Same(game.Level._pictureFrameMask, game.Level._monsterView.Transform.Parent);
        Assert.Equal(0.8f, game.Level._monsterView.Transform.LocalScale.X, 4);
        Assert.Equal(-150f, game.Level._monsterView.Transform.AnchoredPosition.Y, 2);

        Assert.True(game.Screen<UIScreenFinish>().isShowing);
        Assert.True(game.Player.DataSave.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
        // Read back from storage, because the player object in memory would show the unlock even
        // if it had never been saved.
        var saved = DataManager.Instance.LoadData<DataSaveUser>(game.Player.GetName());
        Assert.True(saved.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
        Assert.Equal("", Prefs.GetString(LevelController.RateKey, "missing"));
        Assert.True(UIManager.Instance.GetPopup<RateUs>()!.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_tool_step_begins_only_once_its_own_tool_is_tapped()
    {
        PlayToFirstTool();
        // Time alone must not begin a tool step, however long the player waits.
        game.RunSeconds(2);
        Assert.False(FirstBandage.IsRunning);

        // Slot 1 belongs to the last step, so this tap must neither begin the current step nor
        // close the tool bar.
        game.TapTool(1);
        Assert.False(FirstBandage.IsRunning);
        Assert.True(game.Screen<UIScreenTools>().isShowing);

        game.TapTool(0);
        Assert.True(FirstBandage.IsRunning);
        Assert.True(game.Screen<UIScreenProgress>().isShowing);
        game.RunSeconds(0.5);
        Assert.False(game.Screen<UIScreenTools>().isShowing);
    }

    [Fact]
    public void A_late_tool_click_for_a_step_begun_or_gone_changes_nothing_and_the_bar_stays_for_the_step_that_waits()
    {
        var begun = new List<BaseStep>();
        // Hooked up before the level is played so that the first begin is recorded, and a second
        // one would show up too.
        LevelJournal.Current.StepBegun += begun.Add;
        PlayToFirstTool();
        game.TapTool(0);
        // The same tap answered twice, as a second tap queued behind an ad's answer is.
        game.Screen<UIScreenTools>().HandleToolClick(0);
        Assert.Equal([FirstBandage], begun);

        game.DragTo(FirstBandage.Tool, FirstBandage.Target.GameObject);
        AcceptTheOffer();
        game.RunUntil(() => game.Level.CurrentStep == LastBandage && game.Screen<UIScreenTools>().isShowing, 3);
        // Slot 0 belongs to a step long finished, while the last step is waiting for slot 1. The
        // 0.6 seconds that follow give a wrongly closed bar time to disappear before it is
        // checked.
        game.Screen<UIScreenTools>().HandleToolClick(0);
        game.RunSeconds(0.6);

        Assert.True(game.Screen<UIScreenTools>().isShowing);
        Assert.Empty(game.World.Errors);
        game.TapTool(1);
        Assert.True(LastBandage.IsRunning);
    }

    [Fact]
    public void A_missed_drop_replays_the_hint_and_a_good_drop_mends_and_marks_the_tool_done()
    {
        PlayToFirstTool();
        game.TapTool(0);
        Assert.True(FirstBandage.Hand.GameObject.ActiveSelf);

        var tool = FirstBandage.Tool;
        // Pressing and releasing the bandage where it lies counts as a pickup and a drop outside
        // the target's range. The pickup hides the hand and the missed drop plays the hint again.
        game.World.Host.PointerDown(LevelWorld.At(tool.Rect));
        Assert.False(FirstBandage.Hand.GameObject.ActiveSelf);
        game.World.Host.PointerUp(LevelWorld.At(tool.Rect));
        Assert.True(FirstBandage.Hand.GameObject.ActiveSelf);
        Assert.Empty(game.Finished);

        game.DragTo(tool, FirstBandage.Target.GameObject);
        // A single entry shows that only the good drop finished the step.
        Assert.Equal([(0, true)], game.Finished.Select(f => (f.Step, f.ShowSuccess)));
        Assert.False(FirstBandage.Hand.GameObject.ActiveSelf);
        Assert.Equal(100f, game.Screen<UIScreenProgress>()._progressBar.FillAmount * 100f, 2);
        Assert.False(game.Screen<UIScreenTools>()._toolList[0]._mainButton.Interactable);
        Assert.True(game.Screen<UIScreenTools>()._toolList[0]._checkMarkImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Refusing_the_offer_fails_the_ad_step_then_its_second_chance_is_played_and_clears_the_failure()
    {
        PlayToFirstTool();
        MendFirstBandage();
        game.RunUntil(() => game.Screen<UIScreenAdsDecision>().isShowing, 3);
        var close = game.Screen<UIScreenAdsDecision>()._closeButton.GameObject;
        // The close button appears some time after the offer itself, so it cannot be tapped
        // straight away.
        game.RunUntil(() => close.ActiveInHierarchy, 3.5);
        game.Tap(close);

        Assert.Equal((1, false), (game.Finished[^1].Step, game.Finished[^1].ShowSuccess));
        Assert.False(Offer.IsSuccess);
        Assert.False(Retry.IsSuccess);
        // A refused offer fails the step without ever beginning it, so its button is never shown.
        Assert.Equal(0, Offer.Begins);

        var refusedAt = game.Now;
        game.RunUntil(() => Retry.IsRunning, 1);
        AssertSecondsApart(0.5, refusedAt, game.Now);
        // Beginning the retry repairs the refused step. The verdict is therefore Nice and not Bad:
        // the first three steps now count as successful and only the last bandage, not yet played,
        // is missing.
        Assert.True(Offer.IsSuccess);
        Assert.Equal(JudgeType.Nice, game.Level.GetJudgeType());

        game.Tap(Retry.Button.GameObject);
        Assert.Equal((2, true), (game.Finished[^1].Step, game.Finished[^1].ShowSuccess));
    }

    [Fact]
    public void The_bandage_dropped_again_for_the_last_step_finishes_only_that_step()
    {
        PlayToFirstTool();
        MendFirstBandage();
        AcceptTheOffer();
        game.RunUntil(() => game.Level.CurrentStep == LastBandage, 3);
        MendLastBandage();

        Assert.Equal([0, 1, 2, 3], game.Finished.Select(f => f.Step));
        // The first step stopped listening to the shared bandage when it finished. If it still
        // listened, the drop in the last step would raise this to 2.
        Assert.Equal(1, FirstBandage.Drops);
        Assert.DoesNotContain(game.World.Errors, e => e.Message.StartsWith("Index of step is different"));
    }

    [Fact]
    public void The_bandage_used_in_the_first_steps_turn_leaves_the_last_step_untouched_and_the_level_still_ends()
    {
        PlayToFirstTool();
        MendFirstBandage();

        // The reverse case: the last step does not hear the shared bandage before its own turn, so
        // it can still be played.
        Assert.Equal((1, 0), (FirstBandage.Drops, LastBandage.Drops));
        Assert.False(LastBandage.IsFinished);
        AcceptTheOffer();
        game.RunUntil(() => game.Level.CurrentStep == LastBandage, 3);
        MendLastBandage();
        game.RunUntilState(LevelState.Finish, 20);
        Assert.Equal([0, 1, 2, 3], game.Finished.Select(f => f.Step));
    }

    [Fact]
    public void A_final_tool_step_already_done_is_skipped_marks_its_tool_done_and_judging_starts_half_a_second_later()
    {
        PlayToFirstTool();
        // Marked as done before its turn comes, which makes the controller skip it without waiting
        // for a tool tap.
        LastBandage.IsSuccess = true;
        MendFirstBandage();
        AcceptTheOffer();
        game.RunUntilState(LevelState.Judge, 5);

        Assert.Equal([(0, true), (1, true), (2, false), (3, false)], game.Finished.Select(f => (f.Step, f.ShowSuccess)));
        // A skipped step reports without the success display, so judging starts after 0.5 seconds
        // instead of 2.
        AssertSecondsApart(0.5, game.Finished[^1].At, game.States[^1].At);
        Assert.False(LastBandage.IsRunning);
        Assert.True(game.Screen<UIScreenTools>()._toolList[1]._checkMarkImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_rating_popup_is_not_offered_again_once_the_key_exists()
    {
        PlayToFirstTool();
        // Written before the level enters Finish, which is reached directly here because only the
        // finish handling matters.
        Prefs.SetString(LevelController.RateKey, "earlier");
        game.Level.UpdateState(LevelState.Finish);
        game.RunSeconds(0.5);

        Assert.Equal("earlier", Prefs.GetString(LevelController.RateKey));
        Assert.False(UIManager.Instance.GetPopup<RateUs>()!.canvasGroup.BlocksRaycasts);
        Assert.True(game.Screen<UIScreenFinish>().isShowing);
    }

    /// <summary>Within a couple of frames: a timer started inside a frame already counts that frame's update.</summary>
    private static void AssertSecondsApart(double seconds, double from, double to) =>
        Assert.InRange(to - from, seconds - 2 * Frame, seconds + 3 * Frame);

    [Fact]
    public void Guards_log_their_line_and_leave_the_level_where_it_was()
    {
        PlayToFirstTool();

        // The current step waits for slot 0, so slot 3 must be rejected with a warning and leave
        // the bar open.
        UIScreenToolsClick(3);
        Assert.Contains(game.World.Warnings, e => e.Message == "Tool index not match!");
        Assert.False(FirstBandage.IsRunning);
        Assert.True(game.Screen<UIScreenTools>().isShowing);

        // Step 2 finishes while step 0 is still current; the controller must log the mismatch and
        // stay where it is.
        BaseStepFinish(2);
        Assert.Contains(game.World.Errors, e => e.Message == "Index of step is different from level controller current index!");

        // The level has steps 0 to 3 only, so the lookup fails and the current step must survive
        // the attempt.
        game.Level.StartStep(42);
        game.RunSeconds(0.1);
        Assert.Contains(game.World.Errors, e => e.Message == "No step found, check field StepIndex in inspector!");
        Assert.Same(FirstBandage, game.Level.CurrentStep);
        Assert.Equal(LevelState.Play, game.Level.CurrentState);
    }

    /// <summary>The back key (the home button) pressed while the overlay still covers the level that just opened.</summary>
    [Fact]
    public void Going_home_while_the_level_opens_is_dropped_and_does_not_cut_off_the_level()
    {
        game.PlayFixtureLevel();
        Assert.True(GameManager.Instance.IsLoadingScene);

        // The call comes while a scene is still loading and must be ignored, not queued: the level
        // goes on to Play and the scene stays the same.
        GameManager.Instance.GoLobby();
        game.RunUntilState(LevelState.Play, 6);

        Assert.Equal(SceneName.GAME, game.Scene);
        Assert.Equal([LevelState.Initialize, LevelState.Showcase, LevelState.Play], game.States.Select(s => s.State));
    }

    [Fact]
    public void Leaving_during_the_showcase_ends_its_routine_with_no_later_effect()
    {
        game.PlayFixtureLevel();
        game.RunUntilState(LevelState.Showcase, 2);
        game.RunSeconds(0.5); // past the overlay's 300 ms, while the showcase still runs
        Assert.Equal(LevelState.Showcase, game.Level.CurrentState);
        GameManager.Instance.GoLobby();
        // The showcase lasts about 3.8 seconds, so after five more seconds a routine that had
        // survived the scene change would have moved on to Play.
        game.RunSeconds(5);

        Assert.Equal(SceneName.LOBBY, game.Scene);
        Assert.DoesNotContain(game.States, s => s.State == LevelState.Play);
        Assert.Empty(game.World.Errors);
    }

    /// <summary>A stray tool click, as if the bar had raised one for another slot.</summary>
    private static void UIScreenToolsClick(int slot) => UIManager.Instance.GetScreen<UIScreenTools>()!.HandleToolClick(slot);

    /// <summary>
    /// Fetches the step by its base type, so any index works whatever the concrete step is.
    /// </summary>
    private void BaseStepFinish(int index) => game.Step<BaseStep>(index).Finish();

    public void Dispose() => game.Dispose();
}
