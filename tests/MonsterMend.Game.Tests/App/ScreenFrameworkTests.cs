/*
 * Checks how UIManager shows, hides and finds screens by their type, and how MonoSingleton finds,
 * creates or rejects its instance. Each test has a fresh GameWorld. Manager builds a scene with
 * one canvas around the screens the test supplies, loads it and returns the live UIManager. The
 * tests then read the screens' canvas groups and the world's logged errors and warnings, running a
 * frame first where a change needs time to take effect.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Tests.App;

public class ScreenFrameworkTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class ShopScreen : ScreenBase
    {
        /// <summary>
        /// Counts OnInit calls, which shows that even a screen the lookup never returns was
        /// initialised exactly once.
        /// </summary>
        public int Inits;
        public override void OnInit()
        {
            base.OnInit();
            Inits++;
        }
    }

    /// <summary>
    /// Never placed in a scene, so this type and QuitPopup stand for what the manager does not
    /// know.
    /// </summary>
    private sealed class HelpScreen : ScreenBase;

    private sealed class QuitPopup : PopupBase;

    private static T Screen<T>(RectTransform parent, string name) where T : ScreenBase, new()
    {
        var go = new GameObject(name, parent);
        var screen = go.AddComponent<T>();
        // Set here because the assertions read visibility through cvGroup, and because the screen
        // should have it before its scene starts.
        screen.cvGroup = go.AddComponent<CanvasGroup>();
        return screen;
    }

    /// <summary>
    /// The scene is registered only the first time a name is used; a later call with the same name
    /// loads it again with the first fill and ignores the new one.
    /// </summary>
    private UIManager Manager(Action<UIManager, RectTransform> fill, string sceneName = "Test")
    {
        var registered = world.Engine.Scenes.IsRegistered(sceneName);
        if (!registered)
            world.Engine.Scenes.Register(sceneName, scene =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                var ui = canvas.AddComponent<UIManager>();
                // Runs before the canvas joins the scene, so arrScreens is already filled when the
                // manager starts working there.
                fill(ui, canvas.Transform);
                scene.AddRoot(canvas);
            });
        world.Engine.Scenes.LoadScene(sceneName);
        // Gives the load and the start-up of the new objects time to finish before the instance is
        // looked up.
        world.RunFrames(2);
        return UIManager.Instance;
    }

    [Fact]
    public void Screens_start_hidden_and_show_and_hide_by_type()
    {
        ShopScreen shop = null!;
        var ui = Manager((ui, c) => ui.arrScreens = [shop = Screen<ShopScreen>(c, "Shop")]);

        Assert.Equal(0f, shop.cvGroup.Alpha);
        // Hidden means transparent and also open to raycasts, otherwise an invisible screen would
        // still catch taps meant for what lies behind it.
        Assert.False(shop.cvGroup.BlocksRaycasts);
        Assert.False(shop.isShowing);

        Assert.Same(shop, ui.ShowScreen<ShopScreen>());
        world.RunFrames(1);
        Assert.Equal(1f, shop.cvGroup.Alpha);
        Assert.True(shop.cvGroup.BlocksRaycasts);
        Assert.True(shop.isShowing);

        ui.HideScreen<ShopScreen>();
        world.RunFrames(1);
        Assert.Equal(0f, shop.cvGroup.Alpha);
        Assert.False(shop.isShowing);
    }

    [Fact]
    public void Unregistered_types_give_null_and_show_nothing()
    {
        var ui = Manager((ui, c) => ui.arrScreens = [Screen<ShopScreen>(c, "Shop")]);
        Assert.Null(ui.ShowScreen<HelpScreen>());
        Assert.Null(ui.GetScreen<HelpScreen>());
        Assert.Null(ui.ShowPopup<QuitPopup>());
    }

    [Fact]
    public void Of_two_screens_of_one_type_the_first_wins_the_second_is_named_in_the_error_and_both_are_initialised()
    {
        ShopScreen first = null!, second = null!;
        var ui = Manager((ui, c) => ui.arrScreens = [first = Screen<ShopScreen>(c, "ShopA"), second = Screen<ShopScreen>(c, "ShopB")]);

        Assert.Same(first, ui.GetScreen<ShopScreen>());
        var error = Assert.Single(world.Errors);
        Assert.Equal($"Invalid screen name {typeof(ShopScreen).FullName} of gameObject ShopB", error.Message);
        // The duplicate loses only its place in the lookup: it is still initialised, and the first
        // screen is not initialised twice.
        Assert.Equal(1, first.Inits);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void The_back_key_changes_nothing()
    {
        ShopScreen shop = null!;
        var ui = Manager((ui, c) => ui.arrScreens = [shop = Screen<ShopScreen>(c, "Shop")]);
        ui.ShowScreen<ShopScreen>();
        world.Host.PressBack();
        world.RunFrames(1);
        Assert.True(shop.isShowing);
        Assert.Equal(1f, shop.cvGroup.Alpha);
    }

    [Fact]
    public void After_a_scene_change_the_lookup_finds_the_new_scenes_manager()
    {
        var first = Manager((ui, c) => ui.arrScreens = [], "A");
        var second = Manager((ui, c) => ui.arrScreens = [], "B");
        Assert.NotSame(first, second);
        // The old manager goes with its scene, so the static lookup must not keep pointing at it.
        Assert.True(first.IsDestroyed);
        Assert.Same(second, UIManager.Instance);
    }

    /// <summary>
    /// A bare singleton whose counter shows how often Initiate has run.
    /// </summary>
    private sealed class Clock : MonoSingleton<Clock>
    {
        public int Initiations;
        protected override void Initiate() => Initiations++;
    }

    [Fact]
    public void A_missing_singleton_is_created_once_with_a_warning()
    {
        // No object carries a Clock yet, so this first read has to create one; the second read
        // must return it without another Initiate or warning.
        var clock = Clock.Instance;
        Assert.Same(clock, Clock.Instance);
        Assert.Equal(1, clock.Initiations);
        Assert.Equal($"No instance of {nameof(Clock)}, a temporary one is created.", Assert.Single(world.Warnings).Message);
        Assert.Equal($"Temp Instance of {nameof(Clock)}", clock.GameObject.Name);
    }

    [Fact]
    public void A_second_singleton_destroys_itself_with_an_error()
    {
        var first = new GameObject("first");
        var kept = first.AddComponent<Clock>();
        // The first object joins the scene before the second exists, so it holds the instance when
        // the second arrives.
        world.Engine.Scenes.ActiveScene.AddRoot(first);
        var second = new GameObject("second");
        second.AddComponent<Clock>();
        world.Engine.Scenes.ActiveScene.AddRoot(second);
        world.RunFrames(1);

        Assert.Same(kept, Clock.Instance);
        // The whole game object is destroyed, not just its extra component.
        Assert.True(second.IsDestroyed);
        Assert.Equal($"Another instance of {nameof(Clock)} is already exist! Destroying self...", Assert.Single(world.Errors).Message);
    }
}
