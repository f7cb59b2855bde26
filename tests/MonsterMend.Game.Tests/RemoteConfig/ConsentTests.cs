/*
 * Checks when the consent dialog appears and what it stores. Start builds the dialog, adds it to
 * the active scene and runs one frame, after which IsShowing can be read. The answer lives in the
 * preferences under GDPRManager.ConsentKey, so a test must prepare that key before it calls Start.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.RemoteConfig;

/// <summary>The consent dialog: asked once, at the first start; the answer kept.</summary>
public class ConsentTests
{
    private static GDPRManager Start(GameWorld world)
    {
        var manager = ConsentContent.Build();
        world.Engine.Scenes.ActiveScene.AddRoot(manager.GameObject);
        world.RunFrames(1);
        return manager;
    }

    [Theory]
    [InlineData("Agree", 1)]
    [InlineData("Decline", 0)]
    public void The_first_start_asks_and_the_tapped_answer_is_stored(string button, int stored)
    {
        using var world = NewPlayer();
        var consent = Start(world);
        Assert.True(consent.IsShowing);
        Assert.False(GDPRManager.HasAnswer);

        world.Tap((button == "Agree" ? consent.btnAgree : consent.btnDecline)!.GameObject);

        Assert.False(consent.IsShowing);
        // The fallback of -1 tells a missing answer apart from a stored 0, which means declined.
        Assert.Equal(stored, Prefs.GetInt(GDPRManager.ConsentKey, -1));
        Assert.Equal(stored == 1, GDPRManager.HasConsent);
    }

    /// <summary>A first start: nobody has answered yet.</summary>
    private static GameWorld NewPlayer()
    {
        var world = new GameWorld();
        // Removes any answer the new world already holds, so that HasAnswer is false when the
        // dialog starts.
        world.Engine.Preferences.DeleteKey(GDPRManager.ConsentKey);
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_later_start_does_not_ask_again(int earlierAnswer)
    {
        using var world = new GameWorld();
        // Both answers count as given: a stored 0 keeps the dialog away just as a 1 does.
        Prefs.SetInt(GDPRManager.ConsentKey, earlierAnswer);

        var consent = Start(world);

        Assert.False(consent.IsShowing);
        Assert.Equal(earlierAnswer, Prefs.GetInt(GDPRManager.ConsentKey, -1));
    }

    [Fact]
    public void Closing_without_an_answer_asks_again_next_start()
    {
        using var world = NewPlayer();
        var first = Start(world);
        // The dialog goes away with no button tapped, so nothing is stored and the next one has to
        // ask.
        Engine.Core.GameObject.Destroy(first.GameObject);
        world.RunFrames(1);

        var next = Start(world);

        Assert.True(next.IsShowing);
    }
}
