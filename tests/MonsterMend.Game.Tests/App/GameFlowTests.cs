/*
 * Drives the game from the start-up screen through the lobby into levels in simulated time,
 * checking which scene is active, when each load happened and which commands are dropped while
 * another load is under way. xUnit creates the class anew for each test, so each test starts from
 * its own FlowWorld that has already asked for "Init". The tests then give GameManager a command,
 * advance the world by frames or seconds, and read the active scene, the list of loads and the
 * running level.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.Tweening;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.App;

public class GameFlowTests : IDisposable
{
    private readonly FlowWorld flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_start_up_bar_fills_over_six_seconds_then_the_lobby_opens_with_its_music()
    {
        // Halfway through the six seconds the bar only has to be between 0.2 and 0.8, which leaves
        // the exact easing open.
        flow.World.RunSeconds(3);
        var bar = UIManager.Instance.GetScreen<UIScreenInitialize>()!._loadingBar;
        Assert.InRange(bar.FillAmount, 0.2f, 0.8f);
        Assert.Equal(SceneName.INIT, flow.Scene);

        // 3 + 2.9 = 5.9 seconds is still "Init"; 0.3 more makes 6.2, just past the 6.0 to 6.1
        // window in which the lobby load must be recorded.
        flow.World.RunSeconds(2.9);
        Assert.Equal(SceneName.INIT, flow.Scene);
        flow.World.RunSeconds(0.3);

        Assert.Equal(SceneName.LOBBY, flow.Scene);
        Assert.Equal([SceneName.INIT, SceneName.LOBBY], flow.Loaded.Select(l => l.Name));
        Assert.InRange(flow.Loaded[1].At, 6.0, 6.1);
        Assert.True(AudioManager.Instance.MusicSource!.IsPlaying);
        Assert.Empty(flow.World.Errors);
    }

    [Fact]
    public void With_no_start_up_time_the_lobby_opens_as_soon_as_it_has_loaded()
    {
        // "Init" needs a frame to build its services, because the config instance is dereferenced
        // below.
        flow.World.RunFrames(1);
        // As a fetched value would: cached in the preferences, where the services read it from.
        Prefs.SetInt(nameof(RemoteConfigControl.time_load_startapp), 0);
        // The live field is zeroed along with the preference, so the wait is gone whichever of the
        // two is read.
        RemoteConfigControl.instance!.time_load_startapp = 0;
        flow.World.RunFrames(6);
        Assert.Equal(SceneName.LOBBY, flow.Scene);
    }

    [Fact]
    public void Playing_a_level_shows_the_overlay_switches_after_the_delay_and_hides_it_300_ms_later()
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Sheep);
        flow.World.RunFrames(1);
        Assert.True(LoadingScreen.Instance.IsShown);

        // The clock is read one frame after the request, so the 1.3 to 1.4 seconds below leave
        // that frame out. Stepping frame by frame catches the switch in the frame where it
        // happens.
        var askedAt = flow.Engine.Clock.GameTime;
        while (flow.Scene != SceneName.GAME) flow.World.RunFrames(1);
        Assert.InRange(flow.Engine.Clock.GameTime - askedAt, 1.3, 1.4);
        Assert.True(LoadingScreen.Instance.IsShown);

        // Checks at 0.25 and 0.35 seconds after the switch bracket the 300 ms with 50 ms on either
        // side.
        flow.World.RunSeconds(0.25);
        Assert.True(LoadingScreen.Instance.IsShown);
        flow.World.RunSeconds(0.1);
        Assert.False(LoadingScreen.Instance.IsShown);

        Assert.Equal(LevelKey.Sheep, flow.Game.CurrentLevel);
        Assert.Equal(LevelState.Initialize, flow.RunningLevel!.CurrentState);
        Assert.Equal(LevelKey.Sheep, flow.RunningLevel.Config!.LevelKey);
    }

    [Fact]
    public void A_second_load_is_dropped_whole_killing_no_tween_and_cancelling_no_wait()
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Amady);
        flow.World.RunFrames(2);
        // Taken after PlayLevel, so whatever that call itself cancels or kills does not count;
        // only the restart below could touch these two.
        var token = GameManager.MasterCTS.Token;
        var tween = Tween.DelayedCall(10, () => { });

        flow.Game.RestartGameplay();

        Assert.False(token.IsCancellationRequested);
        Assert.True(tween.IsActive());
        flow.World.RunSeconds(3);
        // A single game scene in the list shows that the restart was not merely postponed.
        Assert.Equal([SceneName.INIT, SceneName.LOBBY, SceneName.GAME], flow.Loaded.Select(l => l.Name));
    }

    /// <summary>A tap on home or on another level while a restart loads (a double tap on the finish screen) is dropped whole.</summary>
    [Theory]
    [InlineData("home")]
    [InlineData("another level")]
    public void A_command_dropped_during_a_restart_leaves_the_level_so_the_restarted_level_still_plays(string command)
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Amady);
        // Two seconds cover the level's switching delay, so the restart begins from a running
        // level.
        flow.World.RunSeconds(2);
        flow.Game.RestartGameplay();
        flow.World.RunFrames(2);

        if (command == "home") flow.Game.GoLobby();
        else flow.Game.PlayLevel(LevelKey.Sheep);
        // Checked while the restart is still loading: had the dropped command already changed the
        // current level, to None for home or to Sheep, the reloaded scene would find the wrong
        // one.
        Assert.Equal(LevelKey.Amady, flow.Game.CurrentLevel);
        flow.World.RunSeconds(2);

        Assert.Equal(SceneName.GAME, flow.Scene);
        Assert.Equal(LevelKey.Amady, flow.RunningLevel!.Config!.LevelKey);
        Assert.DoesNotContain(flow.World.Errors, e => e.Message == "Starting the gameplay scene failed");
    }

    /// <summary>The finish screen asks for the next level once its ad closes; by then the player may have gone home.</summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(3)]
    public void A_next_level_asked_for_after_going_home_is_dropped_and_the_lobby_stays(double secondsLater)
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Amady);
        flow.World.RunSeconds(2);
        flow.Game.GoLobby();
        flow.World.RunSeconds(secondsLater);

        flow.Game.PlayNextLevel();
        // Longer than a level takes to switch, so a request that was only delayed would show up
        // here as the game scene.
        flow.World.RunSeconds(3);

        Assert.Equal(SceneName.LOBBY, flow.Scene);
        Assert.Equal(LevelKey.None, flow.Game.CurrentLevel);
    }

    [Fact]
    public void Restarting_replays_the_same_level()
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Sheep);
        flow.World.RunSeconds(2);
        flow.Game.RestartGameplay();
        flow.World.RunSeconds(2);

        Assert.Equal(SceneName.GAME, flow.Scene);
        Assert.Equal(LevelKey.Sheep, flow.RunningLevel!.Config!.LevelKey);
        // Init, lobby, game and game again: a restart loads the scene anew instead of resetting
        // the level in place.
        Assert.Equal(4, flow.Loaded.Count);
    }

    [Fact]
    public void The_next_level_follows_the_catalogue_order()
    {
        flow.BootToLobby();
        flow.Game.PlayLevel(LevelKey.Amady);
        flow.World.RunSeconds(2);
        // The fixture catalogue gives Amady index 0 and Sheep index 1, so Sheep is next.
        flow.Game.PlayNextLevel();
        flow.World.RunSeconds(2);
        Assert.Equal(LevelKey.Sheep, flow.RunningLevel!.Config!.LevelKey);
    }
}
