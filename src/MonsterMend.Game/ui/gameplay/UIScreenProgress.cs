using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>The bar under the tool bar that fills with the running step's progress; it slides down while such a step runs.</summary>
public sealed class UIScreenProgress : ScreenBase
{
    public const float SlideDistance = 400f;
    public const float SlideSeconds = 0.3f;

    public RectTransform _progressPnl = null!;
    /// <summary>A filled image: its fill is the progress from 0 to 1.</summary>
    public Image _progressBar = null!;

    // Slides head for a target, so one cut short by the next still lands 400 units on.
    private float _panelTargetY;

    public override void OnInit()
    {
        base.OnInit();
        _panelTargetY = _progressPnl.AnchoredPosition.Y;
        SlidePanel(SlideDistance, 0f);
    }

    /// <summary>Not guarded: the level checks <see cref="ScreenBase.isShowing"/> where it matters.</summary>
    public override void OnShow()
    {
        base.OnShow();
        _progressBar.FillAmount = 0f;
        SlidePanel(-SlideDistance, SlideSeconds);
    }

    public override void OnHide() => SlidePanel(SlideDistance, SlideSeconds).OnComplete(base.OnHide);

    /// <summary><paramref name="percent"/> on the 0–100 scale of a step's progress.</summary>
    public void UpdateProgress(float percent) => _progressBar.FillAmount = percent / 100f;

    private TweenHandle SlidePanel(float offset, float seconds)
    {
        _panelTargetY += offset;
        Tween.Kill(_progressPnl);
        return _progressPnl.TweenAnchorPosY(_panelTargetY, seconds);
    }
}
