/*
 * Checks the order and the timing of component hooks as objects join the scene, get shown, hidden,
 * moved and destroyed. Tests attach HookRecorders that share one journal, change the tree or run
 * frames on the TestWorld's host, and compare the journal with the expected hooks. Many clear it
 * first, so that the hooks of the setup don't count. StartOnly and Callback run a test's own code
 * inside a hook.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so the world and journal are never
    /// shared between tests.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// On a live object the first Awake and OnEnable are over before Configure runs and so miss the
    /// shared journal; on an inactive or unattached object they come later and are noted.
    /// </summary>
    private HookRecorder Recorder(GameObject go, string label) => go.AddComponent<HookRecorder>().Configure(journal, label);

    [Fact]
    public void A_built_tree_wakes_only_when_it_joins_the_scene_and_every_Awake_comes_before_any_OnEnable()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        Recorder(root, "a");
        Recorder(child, "b");
        // Outside a scene, adding components wakes nothing.
        Assert.Empty(journal);

        world.Engine.Scenes.ActiveScene.AddRoot(root);
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], journal);

        journal.Clear();
        world.Host.RunFrames(2);
        // Each phase runs through all components, parent first, before the next phase begins.
        // Start comes before the first Update and is missing from the second frame.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                      "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Instantiate_lets_the_builder_set_authored_fields_before_Awake()
    {
        // The builder's object joins the canvas only after the builder returns, so Configure takes
        // effect before Awake. Had the object been made under the canvas directly, Awake would
        // have gone to the recorder's own list under an empty label.
        GameObject.Instantiate(() =>
        {
            var go = new GameObject("tool");
            go.AddComponent<HookRecorder>().Configure(journal, "authored");
            return go;
        }, world.Canvas.Transform);
        Assert.Equal(["authored.Awake", "authored.OnEnable"], journal);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_hooks_stop_until_it_is_active_again()
    {
        var parent = new GameObject("parent", world.Canvas.Transform);
        var child = new GameObject("child", parent.Transform);
        Recorder(child, "c");
        // This frame gets Start out of the way, so it must not show up again when the object is
        // shown once more.
        world.Host.RunFrame();
        journal.Clear();

        parent.SetActive(false);
        world.Host.RunFrame();
        // The component sits on the child, whose own active flag never changes; hiding the parent
        // is enough to disable it and keep it out of the frame.
        Assert.Equal(["c.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(true);
        world.Host.RunFrame();
        Assert.Equal(["c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_the_first_time_the_object_is_shown()
    {
        var hidden = new GameObject("hidden", world.Canvas.Transform);
        hidden.SetActive(false);
        Recorder(hidden, "h");
        world.Host.RunFrame();
        Assert.Empty(journal);

        hidden.SetActive(true);
        // Both hooks run inside SetActive, without waiting for a frame.
        Assert.Equal(["h.Awake", "h.OnEnable"], journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_siblings()
    {
        var go = new GameObject("go", world.Canvas.Transform);
        var a = Recorder(go, "a");
        Recorder(go, "b");
        world.Host.RunFrame();
        journal.Clear();

        a.Enabled = false;
        world.Host.RunFrame();
        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_subtree()
    {
        var parent = new GameObject("parent", world.Canvas.Transform);
        var child = new GameObject("child", parent.Transform);
        var destroyer = new GameObject("destroyer", world.Canvas.Transform);
        Recorder(parent, "p");
        Recorder(child, "c");
        // Destroy is called in the middle of the Update phase, yet the child still gets its
        // LateUpdate in that frame.
        destroyer.AddComponent<Callback>().OnUpdate = () => GameObject.Destroy(parent);
        world.Host.RunFrame();

        Assert.Contains("c.LateUpdate", journal);
        // The whole subtree is disabled before any of it is destroyed, parent first in both
        // rounds.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal.TakeLast(4));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Only the destroyer is left under the canvas.
        Assert.Equal(1, world.Canvas.Transform.ChildCount);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var go = new GameObject("faulty", world.Canvas.Transform);
        Recorder(go, "bad").ThrowIn = "Update";
        // Added after the failing recorder on the same object, so its hooks run only if the
        // exception is caught for each component.
        Recorder(go, "good");
        world.Host.RunFrame();

        Assert.Contains("good.Update", journal);
        Assert.Contains("good.LateUpdate", journal);
        var error = Assert.Single(world.Errors);
        // The log names the component type with the hook, and the object by its path from the
        // canvas, to make the faulty one easy to find.
        Assert.Contains("HookRecorder.Update", error.Message);
        Assert.Contains("Canvas/faulty", error.Message);
    }

    [Fact]
    public void Pause_and_resume_reach_only_active_components()
    {
        var shown = new GameObject("shown", world.Canvas.Transform);
        var hidden = new GameObject("hidden", world.Canvas.Transform);
        Recorder(shown, "s");
        Recorder(hidden, "h");
        hidden.SetActive(false);
        // Both recorders were live when added; this drops the OnDisable that hiding the second one
        // noted.
        journal.Clear();

        world.Engine.SendApplicationPause(true);
        world.Engine.SendApplicationPause(false);
        Assert.Equal(["s.Pause", "s.Resume"], journal);
    }

    [Fact]
    public void Moving_a_live_object_under_an_inactive_parent_disables_it()
    {
        var hiddenParent = new GameObject("hiddenParent", world.Canvas.Transform);
        hiddenParent.SetActive(false);
        var go = new GameObject("go", world.Canvas.Transform);
        Recorder(go, "g");
        journal.Clear();

        // The object's own flag stays on; its new parent alone disables it, at once and without a
        // frame.
        go.Transform.SetParent(hiddenParent.Transform);
        Assert.Equal(["g.OnDisable"], journal);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor_and_every_move()
    {
        var top = new GameObject("top", world.Canvas.Transform);
        var middle = new GameObject("middle", top.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        var outside = new GameObject("outside", world.Canvas.Transform);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Turns off the middle object's own flag while its parent is already hidden, so showing
        // the top again doesn't reveal the leaf.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy); // its parent is still hidden
        leaf.Transform.SetParent(outside.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        outside.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Restores the middle object before the leaf moves back, so that all of the leaf's
        // ancestors are active again.
        middle.SetActive(true);
        leaf.Transform.SetParent(middle.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        // A component added to an active object is active and enabled straight away.
        Assert.True(leaf.AddComponent<Callback>().IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_without_an_Update_still_starts_and_one_added_during_a_Start_starts_next_frame()
    {
        var go = new GameObject("go", world.Canvas.Transform);
        var hidden = new GameObject("hidden", world.Canvas.Transform);
        hidden.SetActive(false);
        var started = new List<string>();
        // Setting OnStart after AddComponent is early enough because Start waits for the next
        // frame.
        go.AddComponent<StartOnly>().OnStart = () =>
        {
            started.Add("first");
            // Added while starts are being run, so it must wait for the second frame and not join
            // the current round.
            go.AddComponent<StartOnly>().OnStart = () => started.Add("added");
        };
        hidden.AddComponent<StartOnly>().OnStart = () => started.Add("hidden");

        world.Host.RunFrame();
        Assert.Equal(["first"], started);
        world.Host.RunFrame();
        Assert.Equal(["first", "added"], started);
        hidden.SetActive(true);
        // Two frames, to show that the newly shown component starts once and not again.
        world.Host.RunFrames(2);
        Assert.Equal(["first", "added", "hidden"], started);
    }

    /// <summary>
    /// Overrides Start alone, to prove that starting doesn't depend on having an Update.
    /// </summary>
    private sealed class StartOnly : Component
    {
        public Action? OnStart { get; set; }
        protected override void Start() => OnStart?.Invoke();
    }

    private sealed class Callback : Component
    {
        public Action? OnUpdate { get; set; }
        protected override void Update() => OnUpdate?.Invoke();
    }
}
