using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Autoplay;

/// <summary>What a bot's eyes see on screen: the scene, the running level, the tool on offer, and whatever covers the game.</summary>
public static class BotSight
{
    public static Scene ActiveScene => GameEngine.Current.Scenes.ActiveScene;

    public static LevelController? Level => GameSceneManager.RunningLevel;

    public static IAdBreak? AdOnScreen => SimulatedAdStage.instance?.ActiveBreak is { IsShowing: true } shown ? shown : null;

    /// <summary>A collapsible banner still open tall over the bottom of the screen.</summary>
    public static BannerStripView? TallBanner => SimulatedAdStage.instance?.banner is { IsTall: true } tall ? tall : null;

    /// <summary>The no-internet cover, over the game while the network is down; the consent question lies above it.</summary>
    public static PopupNointernet? OfflineCover =>
        PopupNointernet.instance is { isShow: true } cover && !GDPRManager.IsAsking ? cover : null;

    /// <summary>True while something lies over the game that a player must close or sit out first.</summary>
    public static bool Covered => AdOnScreen is not null || TallBanner is not null || OfflineCover is not null;

    /// <summary>An ad that may be closed now; a rewarded video only once it has played to the end, so its reward is earned.</summary>
    public static bool Closable(IAdBreak? shown) =>
        shown is { CanClose: true } && (shown.Format != AdFormat.Rewarded || shown.CountdownEnded);

    /// <summary>
    /// One look at the covers: closes the ad on screen as soon as it may, collapses a banner open tall, and plays
    /// offline when the network is down. Does nothing when nothing can be closed yet.
    /// </summary>
    public static async Task Uncover(Gestures finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (Closable(AdOnScreen)) await finger.Tap(AdOnScreen!.CloseButton);
        else if (TallBanner is { } tall) await finger.Tap(tall.collapseButton.GameObject);
        else if (AdOnScreen is null && OfflineCover is { } cover) await finger.Tap(cover.btnPlayOffline.GameObject);
    }

    /// <summary>The tool in <paramref name="slot"/> of the tool bar if it can be tapped now: unlocked, not yet used.</summary>
    public static UIItemTool? UnlockedTool(int slot)
    {
        var tool = ToolIn(slot);
        return tool is not null && tool._mainButton.IsInteractable() && !tool._lockImage.GameObject.ActiveInHierarchy
               && !tool._checkMarkImage.GameObject.ActiveInHierarchy ? tool : null;
    }

    // Looked up every tenth of a second while a tool waits: a loop makes no closure.
    private static UIItemTool? ToolIn(int slot)
    {
        if (UIManager.Instance.GetScreen<UIScreenTools>() is not { } tools) return null;
        foreach (var tool in tools._toolList)
            if (tool.Index == slot) return tool;
        return null;
    }
}
