using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Tests.App;

/// <summary>A file of the art that a scene needs is missing or damaged: the player is told which, and can only quit.</summary>
public sealed class FaultScreenTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly FaultScreen screen;

    public FaultScreenTests()
    {
        screen = FaultScreen.Build();
        world.Engine.Scenes.PersistentScene.AddRoot(screen.GameObject);
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string, Action> Faults => new()
    {
        // A scene whose building reads a sprite that has no SVG.
        { "ui/nowhere/panel.svg", () =>
            {
                GameEngine.Current.Scenes.Register("Broken", _ => GameEngine.Current.Sprites.Get("ui/nowhere/panel"));
                GameEngine.Current.Scenes.LoadScene("Broken");
            } },
        // A routine that loads a damaged rig, the failure wrapped on its way out.
        { "monsters/someone/rig.json", () => Routine.Run(async () =>
            {
                await Wait.NextFrame();
                throw new InvalidOperationException("the level could not start", new ContentException("monsters/someone/rig.json", "not valid JSON"));
            }, "level start") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_first_fault_covers_the_game_naming_the_file_and_its_quit_button_ends_the_run(string file, Action fault)
    {
        var tapped = 0;
        var under = new GameObject("Under").AddComponent<Image>();
        under.GameObject.AddComponent<Button>().OnClick.AddListener(() => tapped++);
        under.Transform.SizeDelta = new Vector2(2000, 3000);
        world.Engine.Scenes.PersistentScene.AddRoot(under.GameObject);
        Assert.False(screen.content.ActiveSelf);

        fault();
        world.RunFrames(3);
        world.Engine.NoteFailure(new ContentException("later/file.svg", "a second fault"));

        Assert.True(screen.content.ActiveSelf);
        Assert.Equal(file, screen.file.Content);
        Assert.Equal(file, world.Engine.ContentFault?.RelativePath);
        world.Tap(new Vector2(540, 300)); // beside the quit button, over the button underneath
        Assert.Equal(0, tapped);
        Assert.False(world.Engine.QuitRequested);
        world.Tap(screen.quit.GameObject);
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void A_failure_with_no_file_at_fault_is_only_logged()
    {
        world.Engine.NoteFailure(new InvalidOperationException("a bug", new IOException("disk")));
        world.RunFrames(1);

        Assert.Null(world.Engine.ContentFault);
        Assert.False(screen.content.ActiveSelf);
    }
}
