using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Game.Scenes;

/// <summary>A gentle breathing bob: up a little and back, squashing slightly, forever.</summary>
public sealed class IdleBob : Component
{
    public float Height { get; set; } = 18f;
    public float Seconds { get; set; } = 1.2f;

    protected override void Start()
    {
        Transform.TweenAnchorPosY(Transform.AnchoredPosition.Y + Height, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Transform.TweenScale(new System.Numerics.Vector3(1.02f, 0.98f, 1f), Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
