/*
 * Checks the home and settings buttons shown during a level, together with the back key, in a
 * GameplayWorld that has gone through the real boot and lobby. A test shows the buttons, taps or
 * presses back, and then reads the popup, the last sound, the vibration count and the active
 * scene. Opening the popup shows at once, but leaving the level only sets IsLoadingScene, so the
 * scene name is read after time has run.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.Gameplay;

public class GameplayButtonsTests
{
    /// <summary>
    /// Tells whether the popup is open by whether its canvas group blocks raycasts. The popup must
    /// already be registered, or this throws.
    /// </summary>
    private static bool SettingsOpen() => UIManager.Instance.GetPopup<PopupSetting>()!.canvasGroup.BlocksRaycasts;

    [Fact]
    public void Home_stops_the_current_sound_at_once_clicks_pulses_and_goes_back_to_the_lobby()
    {
        using var w = new GameplayWorld();
        w.Buttons.OnShow();
        w.Audio.PlaySound(AudioType.Step_Done);
        // The source is kept from before the tap so that the same one can be checked afterwards.
        var playing = w.SoundSource!;
        Assert.True(playing.IsPlaying);

        w.Tap(w.Buttons.btnHome);

        // The stopped source is free again, so the click may reuse it.
        Assert.False(playing.IsPlaying && playing.Clip == w.Audio.GetClip(AudioType.Step_Done));
        Assert.True(w.LastSoundWas(AudioType.Click));
        Assert.Equal(1, w.Vibrations);
        Assert.True(GameManager.Instance.IsLoadingScene);
        w.RunSeconds(2);
        Assert.Equal(SceneName.LOBBY, w.Scene);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void The_back_key_goes_home_as_the_home_button_does_but_closes_an_open_settings_popup_first()
    {
        using var w = new GameplayWorld();
        w.Buttons.OnShow();
        w.Tap(w.Buttons.btnSetting);
        Assert.True(SettingsOpen());

        w.World.Host.PressBack();
        Assert.False(SettingsOpen());
        // One press does one thing: closing the popup must not also start the way home. The second
        // press, with nothing open, does.
        Assert.False(GameManager.Instance.IsLoadingScene);

        w.World.Host.PressBack();
        Assert.True(w.LastSoundWas(AudioType.Click));
        Assert.True(GameManager.Instance.IsLoadingScene);
        w.RunSeconds(2);
        Assert.Equal(SceneName.LOBBY, w.Scene);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void While_the_buttons_are_switched_off_the_back_key_does_not_leave_the_level()
    {
        using var w = new GameplayWorld();
        w.Buttons.OnShow();
        w.Buttons.SetEnableButton(false);

        w.World.Host.PressBack();
        // Time has to pass before the scene is read, because a press that did leave would only
        // have begun the change.
        w.RunSeconds(1.5);

        Assert.Equal(SceneName.GAME, w.Scene);
    }

    [Fact]
    public void Settings_clicks_pulses_and_opens_the_settings_popup_over_the_level()
    {
        using var w = new GameplayWorld();
        w.Buttons.OnShow();
        Assert.False(SettingsOpen());

        w.Tap(w.Buttons.btnSetting);

        Assert.True(SettingsOpen());
        Assert.True(w.LastSoundWas(AudioType.Click));
        Assert.Equal(1, w.Vibrations);
        Assert.Equal(SceneName.GAME, w.Scene);
    }

    [Fact]
    public void With_vibration_off_the_buttons_click_without_a_pulse()
    {
        using var w = new GameplayWorld();
        w.Player.SetVibration(false);
        w.Buttons.OnShow();

        w.Tap(w.Buttons.btnSetting);

        Assert.True(SettingsOpen());
        Assert.True(w.LastSoundWas(AudioType.Click));
        Assert.Equal(0, w.Vibrations);
    }

    [Fact]
    public void Disabled_buttons_ignore_taps_until_enabled_again()
    {
        using var w = new GameplayWorld();
        w.Buttons.OnShow();
        w.Buttons.SetEnableButton(false);

        w.Tap(w.Buttons.btnSetting);
        w.Tap(w.Buttons.btnHome);
        // The popup would have opened at once, but the home tap needs this time to show in the
        // scene name.
        w.RunSeconds(1.5);
        Assert.False(SettingsOpen());
        Assert.Equal(SceneName.GAME, w.Scene);
        Assert.Equal(0, w.Vibrations);

        w.Buttons.SetEnableButton(true);
        w.Tap(w.Buttons.btnSetting);
        Assert.True(SettingsOpen());
    }

    [Fact]
    public void The_buttons_sit_in_the_top_corners_within_the_margin_and_are_thumb_sized()
    {
        using var w = new GameplayWorld();
        var canvas = w.Buttons.Transform.Parent!.WorldRect;

        foreach (var (button, left) in new[] { (w.Buttons.btnHome, true), (w.Buttons.btnSetting, false) })
        {
            var rect = button.Transform.WorldRect;
            Assert.True(rect.Width >= 140 && rect.Height >= 140, $"{button.Name} is {rect.Width} × {rect.Height}");
            // Y grows upwards, so YMax is the top edge. The last argument allows a difference of
            // one unit for rounding.
            Assert.Equal(canvas.YMax - 60, rect.YMax, 1f);
            // The flag picks which edges to compare. On a canvas from 0 to 1080, home would start
            // at 60 and settings would end at 1020.
            Assert.Equal(left ? canvas.X + 60 : canvas.XMax - 60, left ? rect.X : rect.XMax, 1f);
        }
    }
}
