/*
 * Checks that the banner at the bottom never covers a control the player can touch, on each listed
 * screen and with the banner tall or folded. A case opens its screen through Lobby or Gameplay,
 * lets it settle, shows the banner and then compares its top edge with the controls that
 * ReachableControls finds. A second test ties SafeArea.BottomInset to the height of the real
 * banner. To cover another screen, add an entry to Screens; the theory takes its cases from the
 * keys.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Ads;
using MonsterMend.Game.Tests.App;
using MonsterMend.Game.Tests.Gameplay;
using MonsterMend.Game.Tests.Popups;
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Game.UI.Gameplay;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Tests.Layout;

public class SafeAreaTests
{
    /// <summary>Each screen as the player meets it, opened and settled, with controls that must be among those checked.</summary>
    private static readonly Dictionary<string, (Func<IDisposable> Open, string[] Controls)> Screens = new()
    {
        ["lobby"] = (() => Lobby(_ => { }), ["Settings", "List"]),
        ["lobby settings popup"] = (() => Lobby(_ => UIManager.Instance.ShowPopup<PopupSetting>()), ["Close", "Switch"]),
        ["coming-soon popup"] = (() => Lobby(_ => UIManager.Instance.ShowPopup<UIPopupComingSoon>()), ["Close"]),
        ["no-internet popup"] = (() => Lobby(_ => PlatformServices.Current.Reachability =
            new ScriptedReachability { Reachability = NetworkReachability.NotReachable }), ["WifiSettings"]),
        ["tool bar"] = (() => Gameplay(world => world.ShowTools()), ["Tool 0", "Tool 3"]),
        ["gameplay buttons"] = (() => Gameplay(world => world.Buttons.OnShow()), ["Home", "Setting"]),
        ["watch-ad offer"] = (() => Gameplay(_ =>
        {
            var offer = UIManager.Instance.GetScreen<UIScreenAdsDecision>()!;
            offer.UpdateAdsItemSprite(1);
            offer.OnShow();
        }), ["Item", "Watch", "Close"]),
        ["judge"] = (() => Gameplay(_ => UIManager.Instance.GetScreen<UIScreenJudge>()!.ShowJudge(JudgeType.Perfect, () => { })), []),
        ["finish"] = (() => Gameplay(_ => UIManager.Instance.GetScreen<UIScreenFinish>()!.OnShow()), ["Replay", "Next"]),
        ["gameplay settings popup"] = (() => Gameplay(_ => UIManager.Instance.ShowPopup<PopupSetting>()), ["Close", "Switch"]),
        ["rating popup"] = (() => Gameplay(_ => UIManager.Instance.GetPopup<RateUs>()!.OnShow()), ["Star1", "Star5", "Close"]),
    };

    /// <summary>
    /// Gives each screen two cases, tall then folded, so the 11 entries make 22. Only the key is
    /// passed on, and the test looks up the opener itself.
    /// </summary>
    public static TheoryData<string, bool> ScreensAndBannerStates()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in Screens.Keys)
        {
            data.Add(screen, true);
            data.Add(screen, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndBannerStates))]
    public void Nothing_the_player_can_touch_lies_under_the_banner(string screen, bool tall)
    {
        var (open, expected) = Screens[screen];
        using var world = open();
        var bannerTop = ShowBanner(tall);

        var controls = ReachableControls.Find(GameEngine.Current);

        // Guards against an empty pass: if a screen failed to open, no control would be found and
        // the check below would succeed. The judge screen names no controls, so it has no such
        // guard.
        foreach (var name in expected) Assert.Contains(controls, c => c.Control.Name == name);
        ReachableControls.AssertAllAbove(controls, bannerTop);
    }

    /// <summary>
    /// The inset must equal the tall banner's top edge exactly, so a change to either height has to
    /// be matched in the other. The folded strip only has to be lower.
    /// </summary>
    [Fact]
    public void The_kept_band_is_as_tall_as_the_banner_at_its_tallest_and_the_strip_fits_in_it()
    {
        using var world = Lobby(_ => { });
        Assert.Equal(SafeArea.BottomInset, ShowBanner(tall: true));
        Assert.True(ShowBanner(tall: false) < SafeArea.BottomInset);
    }

    // Settles the screen long enough for slides, fades and the offer's delayed close button.
    private const double SettleSeconds = 3.5;

    /// <summary>
    /// The lobby must be up before the opener runs, because popups are shown through the UIManager
    /// instance. The caller owns the returned world and disposes it.
    /// </summary>
    private static IDisposable Lobby(Action<FlowWorld> open)
    {
        var flow = new FlowWorld();
        flow.BootToLobby();
        open(flow);
        flow.World.RunSeconds(SettleSeconds);
        return flow;
    }

    /// <summary>
    /// Needs no boot step, as the GameplayWorld constructor already enters the level.
    /// </summary>
    private static IDisposable Gameplay(Action<GameplayWorld> open)
    {
        var world = new GameplayWorld();
        open(world);
        world.RunSeconds(SettleSeconds);
        return world;
    }

    /// <summary>A collapsible banner at the bottom, open tall or folded down; returns its top edge.</summary>
    private static float ShowBanner(bool tall)
    {
        // The stage is reached through a static instance, so a world must be open before this is
        // called.
        var stage = SimulatedAdStage.instance!;
        stage.ShowBanner(AdStageWorld.NewBanner(collapsible: true), HouseAds.For(0), () => { });
        // A collapsible banner starts tall, so only the folded case needs a step. The assertion
        // after it keeps a case from measuring the wrong height.
        if (!tall) stage.banner.Collapse();
        Assert.Equal(tall, stage.banner.IsTall);
        return stage.banner.strip.WorldRect.YMax;
    }
}
