/*
 * Checks that a failed preferences save reaches the player as one toast, and only when a toast can
 * be seen. Unsaveable builds a world whose saves fail and adds the notice to it; AddToasts adds
 * the toast layer. The order in which a test calls them decides whether the failure comes before
 * or after toasts exist. A save returns its result at once, but the message needs frames to
 * appear, so frames are run between a save and the check on the toast.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Data;

public class SaveFailureNoticeTests
{
    /// <summary>A game whose preferences live in a file that cannot be written: a folder sits where prefs.json should be.</summary>
    private static GameWorld Unsaveable()
    {
        var world = new GameWorld();
        var folder = world.Engine.DataFolder!;
        world.Engine.Preferences = new PreferencesStore(folder.PrefsPath);
        Directory.CreateDirectory(folder.PrefsPath);
        var notice = new GameObject("Notice");
        notice.AddComponent<SaveFailureNotice>();
        // Keeps the notice alive through scene loads: the start-up screen test loads INIT and then
        // LOBBY, and needs the same notice in both.
        GameObject.DontDestroyOnLoad(notice);
        world.Engine.Scenes.ActiveScene.AddRoot(notice);
        return world;
    }

    private static ToastView AddToasts(GameWorld world)
    {
        var layer = ToastLayer.Build();
        GameObject.DontDestroyOnLoad(layer);
        world.Engine.Scenes.ActiveScene.AddRoot(layer);
        world.RunFrames(1);
        return ToastView.Active!;
    }

    [Fact]
    public void The_player_is_told_once_however_many_saves_fail_and_on_whatever_thread()
    {
        using var world = Unsaveable();
        var toasts = AddToasts(world);
        var store = world.Engine.Preferences;

        // Starts as true so that the assertion fails if the worker never stores a result; Join
        // ends the worker before the value is read.
        var savedOnWorker = true;
        var worker = new Thread(() => savedOnWorker = store.Save());
        worker.Start();
        worker.Join();
        Assert.False(savedOnWorker);
        world.RunFrames(2);
        Assert.Equal(SaveFailureNotice.Message, toasts.Showing);
        Assert.False(store.Save());
        world.RunFrames(2);
        Assert.False(store.Save());
        // One second longer than a toast is shown, so the first message is gone and a repeat from
        // the two later saves would be showing or waiting.
        world.RunSeconds(ToastView.ShowSeconds + 1);

        Assert.Null(toasts.Showing);
        Assert.Equal(0, toasts.WaitingCount);
    }

    [Fact]
    public void A_failure_before_any_toast_can_be_seen_is_told_when_one_can()
    {
        using var world = Unsaveable();
        Assert.False(Prefs.Save());
        // These frames pass with no toast layer, so the notice has to hold on to the failure
        // rather than drop it.
        world.RunFrames(3);

        var toasts = AddToasts(world);
        world.RunFrames(2);

        Assert.Equal(SaveFailureNotice.Message, toasts.Showing);
    }

    [Fact]
    public void A_failure_on_the_start_up_screen_is_told_once_the_game_has_moved_on()
    {
        using var world = Unsaveable();
        world.Engine.Scenes.Register(SceneName.INIT, _ => { });
        world.Engine.Scenes.Register(SceneName.LOBBY, _ => { });
        var toasts = AddToasts(world);
        world.Engine.Scenes.LoadScene(SceneName.INIT);
        world.RunFrames(2);

        Assert.False(Prefs.Save());
        world.RunFrames(3);
        // The toast layer already exists here, so null means the message is held back by the
        // start-up scene and not by a missing view.
        Assert.Null(toasts.Showing);

        world.Engine.Scenes.LoadScene(SceneName.LOBBY);
        world.RunFrames(3);
        Assert.Equal(SaveFailureNotice.Message, toasts.Showing);
    }

    [Fact]
    public void Nothing_is_said_while_saves_succeed()
    {
        using var world = new GameWorld();
        world.Engine.Preferences = new PreferencesStore(world.Engine.DataFolder!.PrefsPath);
        world.Engine.Scenes.ActiveScene.AddRoot(new GameObject("Notice").AddComponent<SaveFailureNotice>().GameObject);
        var toasts = AddToasts(world);

        Assert.True(Prefs.Save());
        world.RunFrames(3);

        Assert.Null(toasts.Showing);
    }
}
