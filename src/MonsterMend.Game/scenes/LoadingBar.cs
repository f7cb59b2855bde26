using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Scenes;

/// <summary>Fills its image from empty to full over <see cref="Seconds"/>, easing in and out, with the percentage in <see cref="Label"/>.</summary>
public sealed class LoadingBar : Component
{
    private Image fill = null!;
    private int shownPercent = -1;

    public float Seconds { get; set; } = 1f;
    public Text? Label { get; set; }

    protected override void Awake() => fill = GameObject.RequireComponent<Image>();

    protected override void Start()
    {
        fill.FillAmount = 0;
        fill.TweenFill(1f, Seconds).SetEase(Ease.InOutCirc);
    }

    protected override void LateUpdate()
    {
        var percent = (int)MathF.Round(fill.FillAmount * 100);
        if (percent == shownPercent || Label is null) return;
        shownPercent = percent;
        Label.Content = $"Loading… {percent}%";
    }
}
