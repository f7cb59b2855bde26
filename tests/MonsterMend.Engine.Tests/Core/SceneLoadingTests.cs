/*
 * Checks how a SceneManager loads and switches scenes, using a HeadlessHost whose frames are run
 * by hand. The constructor registers two scenes, "Init" and "Lobby", whose objects write their
 * lifecycle hooks into one shared journal. A test asks for a load, runs frames to let it take
 * effect, then looks at the active scene, the operation or the journal. xUnit builds a new
 * instance for each test, so host and journal start fresh.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;

namespace MonsterMend.Engine.Tests.Core;

public class SceneLoadingTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private SceneManager Scenes => host.Engine.Scenes;

    public SceneLoadingTests()
    {
        Scenes.Register("Init", scene =>
        {
            var services = new GameObject("Services");
            services.AddComponent<HookRecorder>().Configure(journal, "services");
            scene.AddRoot(services);
            // The object is made a root of "Init" first and then moved out, so a later switch must
            // find it in PersistentScene only.
            GameObject.DontDestroyOnLoad(services);
            var screen = new GameObject("Screen");
            screen.AddComponent<HookRecorder>().Configure(journal, "init-screen");
            scene.AddRoot(screen);
        });
        Scenes.Register("Lobby", scene =>
        {
            var screen = new GameObject("Screen");
            screen.AddComponent<HookRecorder>().Configure(journal, "lobby-screen");
            scene.AddRoot(screen);
        });
    }

    [Fact]
    public void A_held_back_load_holds_at_0_9_until_released_then_switches_at_the_next_frame()
    {
        Scenes.LoadScene("Init");
        host.RunFrame();
        var op = Scenes.LoadSceneAsync("Lobby", allowSceneActivation: false);
        Assert.Equal(0f, op.Progress);

        // Thirty frames are far more than a load needs, so a stop at 0.9 comes from the activation
        // flag and not from slow loading.
        host.RunFrames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Init", Scenes.ActiveScene.Name);

        // The value -1 can't be a frame count, so it would show that Completed was not raised.
        var completedAtFrame = -1L;
        op.Completed += _ => completedAtFrame = host.Engine.Clock.FrameCount;
        op.AllowSceneActivation = true;
        // Releasing the load changes nothing by itself; the switch waits for the next frame.
        Assert.Equal("Init", Scenes.ActiveScene.Name);
        host.RunFrame();

        Assert.Equal("Lobby", Scenes.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(host.Engine.Clock.FrameCount, completedAtFrame);
    }

    [Fact]
    public void Loading_takes_at_least_one_frame()
    {
        var op = Scenes.LoadSceneAsync("Init");
        Assert.Equal("", Scenes.ActiveScene.Name);
        Assert.False(op.IsDone);
        host.RunFrames(3);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void A_switch_destroys_the_old_scene_keeps_persistent_objects_and_starts_the_new_one_that_frame()
    {
        Scenes.LoadScene("Init");
        host.RunFrame();
        // Loading "Init" has already written hooks, which would otherwise stand in front of those
        // of the switch.
        journal.Clear();

        Scenes.LoadScene("Lobby");
        host.RunFrame();

        Assert.Equal(["init-screen.OnDisable", "init-screen.OnDestroy", "lobby-screen.Awake", "lobby-screen.OnEnable",
                      "lobby-screen.Start", "services.Update", "lobby-screen.Update"],
                     journal.Where(j => !j.EndsWith("LateUpdate")).ToList());
        Assert.NotNull(Scenes.PersistentScene.Find("Services"));
        Assert.Null(Scenes.ActiveScene.Find("Services"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_an_error_naming_it()
    {
        var error = Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Game 2"));
        Assert.Contains("\"Game 2\"", error.Message);
    }
}
