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

    private VerticalSlide _slide = null!;

    public override void OnInit()
    {
        base.OnInit();
        _slide = new VerticalSlide(_progressPnl);
        _slide.By(SlideDistance, 0f);
    }

    /// <summary>Not guarded: the level checks <see cref="ScreenBase.isShowing"/> where it matters.</summary>
    public override void OnShow()
    {
        base.OnShow();
        _progressBar.FillAmount = 0f;
        _slide.By(-SlideDistance, SlideSeconds);
    }

    public override void OnHide() => _slide.By(SlideDistance, SlideSeconds).OnComplete(base.OnHide);

    /// <summary><paramref name="percent"/> on the 0–100 scale of a step's progress.</summary>
    public void UpdateProgress(float percent) => _progressBar.FillAmount = percent / 100f;
}
