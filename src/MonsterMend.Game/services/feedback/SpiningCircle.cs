using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>A busy indicator turning clockwise at a steady 90° a second while it is enabled.</summary>
public sealed class SpiningCircle : Component
{
    private const float DegreesPerLoop = -180f;
    private const float SecondsPerLoop = 2f;

    private TweenHandle spin;

    protected override void OnEnable()
    {
        Transform.LocalRotationZ = 0f;
        spin = Transform.TweenRotateZ(DegreesPerLoop, SecondsPerLoop)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable() => spin.Kill();
}
