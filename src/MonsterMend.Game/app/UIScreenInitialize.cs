/*
 * Animates the start-up bar and derives the label from it. RunLoading empties the bar and tweens
 * its fill; LateUpdate reads the fill back, so the percentage follows the eased bar and not the
 * elapsed time.
 */
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.App;

/// <summary>The start-up screen: a bar that fills over the start-up time, with its percentage.</summary>
public sealed class UIScreenInitialize : ScreenBase
{
    public Image _loadingBar = null!;
    public Text? _percentLabel;
    private static readonly PercentTexts Loading = new("Loading… ");
    /// <summary>
    /// No percentage equals -1, so the first 0% is written too.
    /// </summary>
    private int shownPercent = -1;

    public void RunLoading(float time)
    {
        _loadingBar.FillAmount = 0f;
        _loadingBar.TweenFill(1f, time).SetEase(Ease.InOutCirc);
    }

    protected override void LateUpdate()
    {
        var percent = (int)MathF.Round(_loadingBar.FillAmount * 100);
        // Only a changed whole number touches the label: a fill of 0.424 gives 42, 0.426 gives 43.
        if (percent == shownPercent || _percentLabel is null) return;
        shownPercent = percent;
        _percentLabel.Content = Loading.Of(percent);
    }

    protected override void OnDestroy() => Tween.Kill(_loadingBar);
}
