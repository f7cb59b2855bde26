/*
 * Checks the screen shown after a level: its buttons fade in over a second, take no taps until the
 * fade ends, and then load a level. Each test builds its own JudgeScreensWorld; Open shows the
 * screen and waits out the fade for tests that only care about the taps. A tap clicks and marks
 * the game as loading at once, while the loaded level appears in game.Loaded only after time has
 * run.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

public sealed class FinishScreenTests
{
    private static void Open(JudgeScreensWorld game)
    {
        game.Finish.OnShow();
        // Just over the one-second fade, so the buttons accept taps when this returns.
        game.RunSeconds(1.1);
    }

    [Fact]
    public void Rests_hidden_with_its_buttons_faded_out_and_untouchable()
    {
        using var game = new JudgeScreensWorld();
        Assert.False(JudgeScreensWorld.IsUp(game.Finish));
        Assert.Equal(0f, game.Finish._buttonsPanel.Alpha);
        Assert.False(game.Finish._buttonsPanel.Interactable);
    }

    [Fact]
    public void The_buttons_fade_in_over_a_second_and_ignore_taps_until_then()
    {
        using var game = new JudgeScreensWorld();
        game.Finish.OnShow();
        game.RunSeconds(0.5);
        Assert.InRange(game.Finish._buttonsPanel.Alpha, 0.05f, 0.95f);
        Assert.False(game.Finish._buttonsPanel.Interactable);

        game.Tap(game.Finish._restartButton);
        game.Tap(game.Finish._homeButton);
        // Gives a load wrongly started by the early taps time to show up in Loaded, and also lets
        // the fade finish.
        game.RunSeconds(2);
        Assert.Empty(game.Loaded);
        Assert.Empty(game.Sounds);
        Assert.Equal(0, game.Vibrations);

        Assert.Equal(1f, game.Finish._buttonsPanel.Alpha);
        Assert.True(game.Finish._buttonsPanel.Interactable);
    }

    public static TheoryData<string, bool, LevelKey, int> Buttons => new()
    {
        // button, vibration setting, level loaded next, vibrations felt. The haptics service's pulse waits for the
        // next tween update, and with no interstitial the scene change kills every tween first: only the next
        // button's direct pulse is felt.
        { "Replay", true, LevelKey.Amady, 0 },
        { "Replay", false, LevelKey.Amady, 0 },
        { "Next", true, LevelKey.Sheep, 1 },
        { "Next", false, LevelKey.Sheep, 0 },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_clicks_vibrates_and_then_loads_its_level(string button, bool vibration, LevelKey level, int vibrations)
    {
        using var game = new JudgeScreensWorld(vibration);
        Open(game);

        game.World.Tap(game.Finish.GameObject.Find($"Buttons/Row/{button}")!);
        Assert.Equal(["Click"], game.Sounds);
        Assert.True(GameManager.Instance.IsLoadingScene);
        game.RunSeconds(2);

        Assert.Equal([(SceneName.GAME, level)], game.Loaded);
        Assert.Equal(vibrations, game.Vibrations);
    }

    [Fact]
    public void The_next_button_is_the_home_button_and_the_replay_button_the_restart_button()
    {
        using var game = new JudgeScreensWorld();
        // Field and object names differ here: the Next row of the button table exercises
        // _homeButton, and Replay exercises _restartButton.
        Assert.Equal("Next", game.Finish._homeButton.GameObject.Name);
        Assert.Equal("Replay", game.Finish._restartButton.GameObject.Name);
    }

    [Fact]
    public void A_second_tap_while_the_level_loads_starts_no_second_load()
    {
        using var game = new JudgeScreensWorld();
        Open(game);
        game.Tap(game.Finish._homeButton);
        // Arrives while the first load is still under way, so it must be ignored; otherwise Loaded
        // would hold two entries.
        game.Tap(game.Finish._homeButton);
        game.RunSeconds(3);
        Assert.Single(game.Loaded);
    }
}
