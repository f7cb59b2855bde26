/*
 * Checks that the settings popup shows the stored choices, that each switch changes and saves only
 * its own setting, and that the audio follows. A tap changes the setting at once while the knob
 * slides, so data is checked right after a tap and the look of the switch only after 0.3 s.
 * Setting reads the same row from either the live record or the one loaded from disk, which lets
 * one test compare both. Popups are opened through the UI manager, as registered by PopupWorld.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.Popups;

public class SettingsPopupTests : IDisposable
{
    private readonly PopupWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These names serve both as object names in the popup's hierarchy and as keys in Setting, so
    /// they must match in both places.
    /// </summary>
    public static TheoryData<string> Rows => new() { "Music", "Sound", "Vibration" };

    /// <summary>
    /// Any name other than Music or Sound falls through to vibration, so a new row needs its own
    /// arm or it would silently test the wrong setting.
    /// </summary>
    private static bool Setting(DataSaveUser record, string row) => row switch
    {
        "Music" => record.IsMusicOn,
        "Sound" => record.IsSoundOn,
        _ => record.IsVibrationOn,
    };

    private bool Live(string row) => Setting(game.User.DataSave, row);

    private ImageSlider Slider(string row) => game.Settings.GameObject.Find($"AboveBanner/Panel/{row}/Switch")!.GetComponent<ImageSlider>()!;

    private void Open()
    {
        game.UI.ShowPopup<PopupSetting>();
        game.RunSeconds(0.3);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_switch_flips_its_setting_saves_it_at_once_and_says_ON_or_OFF(string row)
    {
        Open();
        var slider = Slider(row);
        Assert.True(Live(row));
        Assert.Equal("ON", slider.tmpText.Content);

        game.Tap(game.Settings, $"AboveBanner/Panel/{row}/Switch");
        Assert.False(Live(row));
        // No time has passed since the tap, so the value must have been written by the tap itself
        // and not when the slide ends or the popup closes.
        Assert.False(Setting(game.StoredUser(), row));
        Assert.Equal("ON", slider.tmpText.Content); // the label changes when the knob arrives
        game.RunSeconds(0.3);
        Assert.Equal("OFF", slider.tmpText.Content);
        Assert.Equal(slider.rectOff.AnchoredPosition.X, slider.rectIcon.AnchoredPosition.X);
        Assert.Equal(slider.colorDeactive, slider.img.Color);

        // The second tap goes the other way, so both directions are checked for the setting, the
        // file, the label, the knob and the colour.
        game.Tap(game.Settings, $"AboveBanner/Panel/{row}/Switch");
        game.RunSeconds(0.3);
        Assert.True(Live(row));
        Assert.True(Setting(game.StoredUser(), row));
        Assert.Equal("ON", slider.tmpText.Content);
        Assert.Equal(slider.rectOn.AnchoredPosition.X, slider.rectIcon.AnchoredPosition.X);
        Assert.Equal(slider.colorActive, slider.img.Color);
    }

    [Fact]
    public void Switches_change_only_their_own_setting()
    {
        Open();
        // Sound is the one in the middle; all three settings start on, so a switch wired to the
        // wrong setting would turn a neighbour off.
        game.Tap(game.Settings, "AboveBanner/Panel/Sound/Switch");
        Assert.True(game.User.HasMusic());
        Assert.False(game.User.HasSound());
        Assert.True(game.User.HasVibration());
    }

    [Fact]
    public void Opening_shows_the_stored_settings_and_pops_the_panel_in()
    {
        // Changed before the popup opens and without a tap, so the switch can only show OFF if
        // opening reads the setting.
        game.User.SetMusic(false);
        game.UI.ShowPopup<PopupSetting>();
        // Read before any frame runs, this is the first pose of the animation: the panel has no
        // height and grows to full size within 0.3 s.
        Assert.Equal(new Vector3(0.8f, 0f, 0.8f), game.Settings.panel.LocalScale);
        game.RunSeconds(0.3);

        Assert.Equal(Vector3.One, game.Settings.panel.LocalScale);
        Assert.Equal(1f, game.Settings.canvasGroup.Alpha);
        Assert.Equal("OFF", Slider("Music").tmpText.Content);
        Assert.Equal("ON", Slider("Sound").tmpText.Content);
        Assert.Equal(Slider("Music").rectOff.AnchoredPosition.X, Slider("Music").rectIcon.AnchoredPosition.X);
    }

    [Fact]
    public void The_popup_starts_hidden_and_its_close_button_hides_it()
    {
        // A popup that is only transparent would still catch taps meant for the game, so blocking
        // raycasts has to be off as well.
        Assert.Equal(0f, game.Settings.canvasGroup.Alpha);
        Assert.False(game.Settings.canvasGroup.BlocksRaycasts);

        Open();
        game.Tap(game.Settings, "AboveBanner/Panel/Close");
        game.RunFrames(1);
        Assert.Equal(0f, game.Settings.canvasGroup.Alpha);
        Assert.False(game.Settings.canvasGroup.BlocksRaycasts);

        // Hidden, its switches no longer answer taps.
        game.Tap(game.Settings, "AboveBanner/Panel/Music/Switch");
        Assert.True(game.User.HasMusic());
    }

    [Fact]
    public void A_quick_second_tap_turns_the_switch_back_before_the_first_slide_ends()
    {
        Open();
        var slider = Slider("Vibration");
        game.Tap(game.Settings, "AboveBanner/Panel/Vibration/Switch");
        // No game time is run between the two taps, so the second comes during the first slide.
        // The knob and label must end at the later choice, without the first slide finishing over
        // it.
        game.Tap(game.Settings, "AboveBanner/Panel/Vibration/Switch");
        game.RunSeconds(0.3);
        Assert.True(game.User.HasVibration());
        Assert.Equal("ON", slider.tmpText.Content);
        Assert.Equal(slider.rectOn.AnchoredPosition.X, slider.rectIcon.AnchoredPosition.X);
    }

    [Fact]
    public void Music_switched_off_keeps_running_muted_and_switched_on_carries_on_where_it_is()
    {
        var audio = AudioManager.Instance;
        // The music has to be playing before the switch is used, or the checks on IsPlaying below
        // would prove nothing.
        audio.PlayMusic(AudioType.BG_MUSIC, 1f, true);
        Open();
        game.Tap(game.Settings, "AboveBanner/Panel/Music/Switch");
        // Turning music off mutes the source and does not stop it, which is why turning it on
        // again continues the track and does not restart it.
        Assert.True(audio.MusicSource!.Mute);
        Assert.True(audio.MusicSource.IsPlaying);
        Assert.False(audio.IsMusicOn);

        game.Tap(game.Settings, "AboveBanner/Panel/Music/Switch");
        Assert.False(audio.MusicSource.Mute);
        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void Switching_sound_off_clicks_and_switching_it_on_is_silent()
    {
        var audio = AudioManager.Instance;
        var click = audio.GetClip(AudioType.Click);
        Open();
        game.Tap(game.Settings, "AboveBanner/Panel/Sound/Switch");
        // The click still reaches the source although the same tap turns sound off.
        Assert.Same(click, audio.SoundSource?.Clip);
        Assert.False(audio.IsSoundOn);

        // Ends the click from the first tap, so that IsPlaying afterwards tells only whether the
        // second tap made a sound.
        audio.SoundSource!.Stop();
        game.Tap(game.Settings, "AboveBanner/Panel/Sound/Switch");
        Assert.True(audio.IsSoundOn);
        Assert.False(audio.SoundSource.IsPlaying);
    }
}
