using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// Slides a panel up or down by offsets from where it is headed rather than from where it is, so a slide cut short
/// by the next one never leaves the panel out of place. It starts out headed for the panel's present height.
/// </summary>
internal sealed class VerticalSlide(RectTransform panel)
{
    private float _targetY = panel.AnchoredPosition.Y;

    public TweenHandle By(float offset, float seconds)
    {
        _targetY += offset;
        Tween.Kill(panel);
        return panel.TweenAnchorPosY(_targetY, seconds);
    }
}
