/*
 * Opens and closes the lobby's coming-soon popup through taps, the back key and direct calls, and
 * follows its panel over simulated time. The panel moves between two fixed positions, shown and
 * Hidden, while the canvas group decides whether the popup catches touches. On opening, touches
 * are caught at once and the panel then slides in; on closing, the button goes dead at once but
 * the popup keeps catching touches until the slide is over. The tests rely on a slide being
 * finished within half a second.
 */
using System.Numerics;
using MonsterMend.Game.Data;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Tests.Lobby;

public sealed class ComingSoonPopupTests : IDisposable
{
    private readonly LobbyWorld lobby = new(Catalogues.Of((LevelKey.Amady, 0), (LevelKey.Sheep, 1)));
    private readonly Vector2 shown = LobbySceneContent.ComingSoonPanelPosition;

    public void Dispose() => lobby.Dispose();

    private UIPopupComingSoon Popup => lobby.Popup;
    private Engine.UI.RectTransform Panel => Popup._contentPanel;
    /// <summary>
    /// The panel waits above its resting place, so a larger Y means further out of view.
    /// </summary>
    private Vector2 Hidden => shown + new Vector2(0, UIPopupComingSoon.SlideDistance);
    /// <summary>
    /// Both conditions are needed, so a popup that catches touches but is still partly transparent
    /// does not count as up.
    /// </summary>
    private bool IsUp => Popup.canvasGroup.BlocksRaycasts && Popup.canvasGroup.Alpha == 1f;

    private void OpenFromTile()
    {
        lobby.Tap(lobby.Screen._itemMysteryMonster.GameObject);
        lobby.World.RunSeconds(0.5);
    }

    [Fact]
    public void StartsClosedWithThePanelOutOfView()
    {
        Assert.False(IsUp);
        Assert.False(Popup._closeButton.Interactable);
        Assert.Equal(Hidden, Panel.AnchoredPosition);
    }

    [Fact]
    public void TheMysteryTileOpensThePopupAndItsPanelSlidesIntoPlace()
    {
        lobby.Tap(lobby.Screen._itemMysteryMonster.GameObject);
        // IsUp includes BlocksRaycasts, so this holds as soon as touches are caught, whatever the
        // alpha.
        Assert.True(IsUp || Popup.canvasGroup.BlocksRaycasts);
        lobby.World.RunSeconds(0.1);
        // The margin of 1 unit at both ends shows that the panel is really on its way, neither
        // waiting nor already there.
        Assert.InRange(Panel.AnchoredPosition.Y, shown.Y + 1, Hidden.Y - 1);

        lobby.World.RunSeconds(0.4);
        Assert.True(IsUp);
        Assert.Equal(shown, Panel.AnchoredPosition);
        Assert.True(Popup._closeButton.Interactable);
        Assert.Empty(lobby.Started);
    }

    [Fact]
    public void CloseSlidesThePanelUpAndThenHidesThePopup()
    {
        OpenFromTile();

        lobby.Tap(Popup._closeButton.GameObject);
        Assert.False(Popup._closeButton.Interactable);
        lobby.World.RunSeconds(0.2);
        // At 0.2 s the panel is still sliding out, and the popup must go on shielding the lobby
        // from touches.
        Assert.True(Popup.canvasGroup.BlocksRaycasts);

        lobby.World.RunSeconds(0.3);
        Assert.False(IsUp);
        Assert.Equal(Hidden, Panel.AnchoredPosition);
    }

    [Fact]
    public void OpeningAndClosingTwiceBringsThePanelToTheSamePlace()
    {
        // A slide worked out from the panel's current position could drift a little each time; the
        // second round would show it.
        for (var round = 0; round < 2; round++)
        {
            OpenFromTile();
            Assert.Equal(shown, Panel.AnchoredPosition);
            lobby.Tap(Popup._closeButton.GameObject);
            lobby.World.RunSeconds(0.6);
            Assert.Equal(Hidden, Panel.AnchoredPosition);
        }
    }

    /// <summary>
    /// Each name selects a branch of the switch below, so a new name needs a branch of its own.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "close mid-slide", "show twice", "show while closing" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnInterruptedSlideNeverLeavesThePanelAstray(string interruption)
    {
        // Calls the popup directly, so that the interruption falls at a set time with no tap in
        // between.
        Popup.OnShow();
        lobby.World.RunSeconds(0.1);
        switch (interruption)
        {
            case "close mid-slide":
                Popup.OnHide();
                lobby.World.RunSeconds(0.6);
                Assert.False(IsUp);
                Assert.Equal(Hidden, Panel.AnchoredPosition);
                break;
            case "show twice":
                Popup.OnShow();
                lobby.World.RunSeconds(0.6);
                Assert.True(IsUp);
                break;
            case "show while closing":
                // With the 0.1 s above, the popup has had 0.5 s to open fully; it is then shown
                // again 0.15 s into its closing slide.
                lobby.World.RunSeconds(0.4);
                Popup.OnHide();
                lobby.World.RunSeconds(0.15);
                Popup.OnShow();
                lobby.World.RunSeconds(0.6);
                // The hide that was under way must not close the popup that was opened again.
                Assert.True(IsUp);
                Assert.True(Popup._closeButton.Interactable);
                break;
        }
        // Whatever the interruption left behind, one more show must end at the exact resting
        // place. In the last two cases the popup is already up, so this also covers a repeated
        // show.
        Popup.OnShow();
        lobby.World.RunSeconds(0.6);
        Assert.Equal(shown, Panel.AnchoredPosition);
    }

    [Fact]
    public void ASecondTapOnCloseDuringTheSlideDoesNothing()
    {
        OpenFromTile();

        lobby.Tap(Popup._closeButton.GameObject);
        lobby.World.RunSeconds(0.05);
        var midway = Panel.AnchoredPosition;
        lobby.Tap(Popup._closeButton.GameObject);

        // The panel may only have gone on upwards; a lower value would mean that the second tap
        // had restarted or reversed the slide.
        Assert.True(Panel.AnchoredPosition.Y >= midway.Y);
        lobby.World.RunSeconds(0.6);
        Assert.False(IsUp);
        Assert.Equal(Hidden, Panel.AnchoredPosition);
    }

    [Fact]
    public void WhileUpThePopupKeepsTouchesOffTheListBehind()
    {
        OpenFromTile();

        lobby.Tap(lobby.Tile(LevelKey.Amady).GameObject);

        Assert.Empty(lobby.Started);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("tap beside the panel")]
    public void TheBackKeyOrATapOnTheDimmedAreaClosesItAsTheCloseButtonDoes(string way)
    {
        OpenFromTile();

        if (way == "back key") lobby.World.Host.PressBack();
        else lobby.World.Tap(new Vector2(30, 30));
        Assert.False(Popup._closeButton.Interactable);
        lobby.World.RunSeconds(0.5);

        Assert.False(IsUp);
        Assert.Equal(Hidden, Panel.AnchoredPosition);
    }

    [Fact]
    public void ATapOnThePanelItselfKeepsItOpen()
    {
        OpenFromTile();

        // A point 80 units in from the panel's corner is on the panel but away from the close
        // button.
        lobby.World.Tap(Panel.WorldRect.Min + new Vector2(80, 80));
        lobby.World.RunSeconds(0.5);

        Assert.True(IsUp);
        Assert.True(Popup._closeButton.Interactable);
    }
}
