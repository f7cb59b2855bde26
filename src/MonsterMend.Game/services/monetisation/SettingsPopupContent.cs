/*
 * Assembles the settings popup in code and wires it to its PopupSetting component. Build creates
 * the root, backdrop and panel, then calls Row once per setting, passing the popup's click handler
 * and storing the returned ImageSlider on the popup. Nothing here reads the saved settings: each
 * switch is built looking on, and taps go to the popup's handlers.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the settings popup: a panel with music, sound and vibration rows, each with its switch.</summary>
public static class SettingsPopupContent
{
    /// <summary>
    /// Distance of the knob from the track's centre at either end, so a full switch moves it 148
    /// units.
    /// </summary>
    private const float KnobTravel = 74f;
    /// <summary>
    /// Rows are 236 apart and 196 high, which leaves a gap of 40 between them.
    /// </summary>
    private static readonly float[] RowY = [166f, -70f, -306f];

    /// <summary>
    /// Builds the popup, stretched over <paramref name="canvas"/> and drawn above what is already there. Register the
    /// result in the scene's <c>UIManager.arrPopups</c>; it starts hidden when the manager starts.
    /// </summary>
    public static PopupSetting Build(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "PopupSetting").GameObject;
        var popup = root.AddComponent<PopupSetting>();
        popup.canvasGroup = root.AddComponent<CanvasGroup>();
        // Added before the panel, so the panel is drawn over it.
        PopupBackdrop.Attach(PopupLayout.Backdrop(root.Transform), popup);

        var panel = PopupLayout.Panel(root.Transform, "ui/popups/settings_panel", Vector2.Zero);
        popup.panel = panel;
        PopupLayout.Title(panel, "Settings");
        popup.btnClose = PopupLayout.CloseButton(panel);
        popup.btnClose.OnClick.AddListener(popup.OnButtonCloseClick);

        popup.sliderMusic = Row(panel, "Music", "ui/popups/icon_music", RowY[0], popup.OnButtonMusicClick);
        popup.sliderSound = Row(panel, "Sound", "ui/popups/icon_sound", RowY[1], popup.OnButtonSoundClick);
        popup.sliderVibrate = Row(panel, "Vibration", "ui/popups/icon_vibration", RowY[2], popup.OnButtonVibrateClick);
        return popup;
    }

    /// <summary>
    /// Builds one setting's row and returns its slider; onTap runs when the track is clicked, and
    /// the row does not change the switch itself.
    /// </summary>
    private static ImageSlider Row(RectTransform panel, string name, string icon, float y, Action onTap)
    {
        var row = new GameObject(name, panel).Transform;
        row.SizeDelta = new Vector2(748, 196);
        row.AnchoredPosition = new Vector2(0, y);

        UIBuilder.Image(row, "Icon", icon, new Vector2(-290, 0));
        var label = PopupLayout.Body(row, "Name", name, 52, new Vector2(-62, 0), new Vector2(300, 100));
        // Left alignment starts the names at the same x in each row, whatever their length.
        label.Alignment = TextAnchor.MiddleLeft;
        // The state reads under its switch, where the knob never covers it.
        var state = UIBuilder.Label(row, "State", ImageSlider.OnLabel, 36, new Vector2(230, -68), new Vector2(200, 56));

        var track = UIBuilder.ImageButton(row, "Switch", "ui/popups/toggle_track", new Vector2(230, 0));
        track.OnClick.AddListener(onTap);
        var trackImage = track.GameObject.GetComponent<Image>()!;
        // Off and On are empty markers. They share the knob's parent, so their anchored positions
        // can be used for the knob directly.
        var off = new GameObject("Off", track.Transform).Transform;
        off.AnchoredPosition = new Vector2(-KnobTravel, 5);
        var on = new GameObject("On", track.Transform).Transform;
        on.AnchoredPosition = new Vector2(KnobTravel, 5);
        var knob = UIBuilder.Image(track.Transform, "Knob", "ui/popups/toggle_knob", on.AnchoredPosition).Transform;

        var slider = track.GameObject.AddComponent<ImageSlider>();
        slider.rectOff = off;
        slider.rectOn = on;
        slider.rectIcon = knob;
        slider.tmpText = state;
        slider.img = trackImage;
        slider.colorActive = PopupLayout.Mint;
        slider.colorDeactive = PopupLayout.Stone;
        // Matches the knob's position and the label set above, so the three agree on the on state.
        trackImage.Color = PopupLayout.Mint;
        return slider;
    }
}
