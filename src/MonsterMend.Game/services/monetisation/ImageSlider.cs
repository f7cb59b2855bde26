/*
 * Animates a switch to the on or off state passed to OnChangeValue, starting a knob slide and a
 * track fade together; that state isn't stored here, so the caller must keep it.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using Color = MonsterMend.Engine.Mathematics.Color;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>An on/off switch whose knob slides to its end while the track changes colour; the label follows on arrival.</summary>
public sealed class ImageSlider : Component
{
    public const string OnLabel = "ON";
    public const string OffLabel = "OFF";

    public RectTransform rectOff = null!;
    public RectTransform rectOn = null!;
    public RectTransform rectIcon = null!;
    public Text tmpText = null!;
    public Image img = null!;
    public float duration = 0.25f;
    public Color colorActive;
    public Color colorDeactive;

    public void OnChangeValue(bool isOn)
    {
        // Without this, a quick second toggle would leave two slides pulling the knob to opposite
        // ends, each setting its own label on arrival.
        Tween.Kill(rectIcon);
        var endX = (isOn ? rectOn : rectOff).AnchoredPosition.X;
        rectIcon.TweenAnchorPosX(endX, duration).SetEase(Ease.Linear)
            .OnComplete(() => tmpText.Content = isOn ? OnLabel : OffLabel);

        // The fade runs on its own target, so stopping the knob's slide doesn't stop it.
        Tween.Kill(img);
        img.TweenColor(isOn ? colorActive : colorDeactive, duration);
    }
}
