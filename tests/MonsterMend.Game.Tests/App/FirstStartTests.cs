/*
 * Boots the game flow with the simulated networks and the real stage, then checks which ad a
 * player meets around the privacy question. Boot prepares the saved consent and the networks
 * before the flow starts, and each test moves the clock and taps buttons as a player would.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.App;

/// <summary>The boot over the simulated networks and the real ad stage, as a player starting the game meets it.</summary>
public class FirstStartTests
{
    /// <summary>
    /// Deleting the consent key makes this a first start; otherwise the consent already in the
    /// flow's preferences stands. The stage is looked up through a function, so it need not exist
    /// yet when the networks are made.
    /// </summary>
    private static FlowWorld Boot(bool answered) => new(world =>
    {
        if (!answered) world.Engine.Preferences.DeleteKey(GDPRManager.ConsentKey);
        PlatformServices.Current.Ads = SimulatedAdNetworks.Create(AdSettings.Default with { LoadSeconds = 0.5 },
            () => SimulatedAdStage.instance, world.Engine.Log);
    });

    private static SimulatedAdStage Stage => SimulatedAdStage.instance!;
    /// <summary>
    /// Covers full-screen breaks and banners, since neither may lie over the question.
    /// </summary>
    private static bool AnyAdShowing => Stage.ActiveBreak is not null || Stage.banner.Showing is not null;

    [Fact]
    public void No_ad_shows_over_the_unanswered_privacy_question_and_the_lobby_waits_behind_it()
    {
        using var flow = Boot(answered: false);
        // Looks once a second for 30 s, far longer than the half-second loads, so an ad that was
        // merely late would still be caught.
        for (var second = 0; second < 30; second++)
        {
            flow.World.RunSeconds(1);
            Assert.False(AnyAdShowing, $"An ad is up {second + 1} s into the first start, over the privacy question");
        }
        Assert.True(GDPRManager.IsAsking);
        Assert.Equal(SceneName.INIT, flow.Scene);

        flow.World.Tap(GDPRManager.instance!.btnAgree!.GameObject);
        flow.World.RunSeconds(0.5);

        Assert.NotNull(Stage.ActiveBreak);
        Assert.Equal(AdFormat.AppOpen, Stage.ActiveBreak!.Format);
    }

    [Fact]
    public void The_first_app_open_card_of_an_install_welcomes_and_the_later_ones_welcome_back()
    {
        using var flow = Boot(answered: false);
        flow.World.RunSeconds(7);
        flow.World.Tap(GDPRManager.instance!.btnAgree!.GameObject);
        flow.World.RunSeconds(0.5);
        Assert.Equal("Welcome!", Stage.breakView.countdown.Content);
        // Showing the first card stores 1 under this key, and that is what turns the next greeting
        // into a welcome back.
        Assert.Equal(1, Prefs.GetInt(SimulatedAdStage.AppOpenShownKey, 0));

        flow.World.Tap(Stage.breakView.closeButton.GameObject);
        flow.World.RunSeconds(3);
        // Pausing and resuming imitates leaving the game and returning, which brings up the second
        // app-open ad. The first card must be closed before that, as only one break can be up.
        flow.Engine.SendApplicationPause(true);
        flow.Engine.SendApplicationPause(false);
        flow.World.RunSeconds(0.5);

        Assert.Equal(AdFormat.AppOpen, Stage.ActiveBreak?.Format);
        Assert.Equal("Welcome back!", Stage.breakView.countdown.Content);
    }

    [Fact]
    public void A_player_who_answered_at_an_earlier_start_gets_the_start_up_ad_with_no_question()
    {
        using var flow = Boot(answered: true);
        // Marks an app-open card as already seen. It is set before the clock runs, so the start-up
        // ad finds it when choosing its greeting.
        Prefs.SetInt(SimulatedAdStage.AppOpenShownKey, 1);
        flow.World.RunSeconds(6.5);

        Assert.False(GDPRManager.IsAsking);
        Assert.Equal(AdFormat.AppOpen, Stage.ActiveBreak?.Format);
        Assert.Equal("Welcome back!", Stage.breakView.countdown.Content);
    }
}
