/*
 * Checks that the back key and a tap on the backdrop close the settings and rating popups, that a
 * tap on the panel does not, and that stacked popups close from the top down. xUnit creates the
 * class anew for each test and disposes it afterwards, so no test sees popups left open by
 * another. Tests go through Open, act on the host or by a tap, and then run game time before they
 * look at the result.
 */
using System.Numerics;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Popups;

/// <summary>The desktop ways out of a popup: Escape and a tap on the dimmed area around its panel.</summary>
public class ClosingPopupsTests : IDisposable
{
    private readonly PopupWorld game = new();

    public void Dispose() => game.Dispose();

    public enum Way { BackKey, BackdropTap }

    public static TheoryData<string, Way> Cases => new()
    {
        { "Settings", Way.BackKey }, { "Settings", Way.BackdropTap },
        { "Rate", Way.BackKey }, { "Rate", Way.BackdropTap },
    };

    private PopupBase Popup(string name) => name == "Settings" ? game.Settings : game.Rate;

    private void Open(PopupBase popup)
    {
        popup.OnShow();
        // Opening is animated; without this wait the next tap or key press would arrive while the
        // popup is still coming in.
        game.RunSeconds(0.35);
        Assert.True(popup.IsOpen);
    }

    private void Close(PopupBase popup, Way way)
    {
        // The tap lands 20 units in from the backdrop's minimum corner, which keeps it on the
        // dimmed area and off the panel.
        if (way == Way.BackKey) game.World.Host.PressBack();
        else game.World.Tap(popup.GameObject.Find("Backdrop")!.Transform.WorldRect.Min + new Vector2(20, 20));
        game.RunSeconds(0.35);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_open_popup_closes_as_its_close_button_would(string name, Way way)
    {
        var popup = Popup(name);
        Open(popup);

        Close(popup, way);

        Assert.False(popup.IsOpen);
        Assert.Equal(0f, popup.canvasGroup.Alpha);
        // The settings close button clicks; the way out went through it.
        if (name == "Settings") Assert.Same(AudioManager.Instance.GetClip(AudioType.Click), AudioManager.Instance.SoundSource?.Clip);
        Assert.Empty(game.World.Errors);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Rate")]
    public void A_tap_on_the_panel_itself_keeps_the_popup_open(string name)
    {
        var popup = Popup(name);
        Open(popup);
        var face = popup.GameObject.Find("AboveBanner/Panel")!.Transform.WorldRect;

        game.World.Tap(face.Min + new Vector2(60, 60));
        game.RunSeconds(0.35);

        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void With_two_popups_open_the_back_key_closes_the_one_on_top_first()
    {
        // Settings opens first and Rate second, so Rate is on top and the first key press must
        // leave Settings alone.
        Open(game.Settings);
        Open(game.Rate);

        game.World.Host.PressBack();
        game.RunSeconds(0.35);
        Assert.False(game.Rate.IsOpen);
        Assert.True(game.Settings.IsOpen);

        game.World.Host.PressBack();
        game.RunSeconds(0.35);
        Assert.False(game.Settings.IsOpen);
    }

    [Fact]
    public void With_no_popup_open_the_back_key_is_left_to_the_screens()
    {
        // False means the popup did not use up the key, so a closed popup cannot swallow it.
        Assert.False(game.Settings.OnBack());
        Assert.False(game.Rate.OnBack());
    }
}
