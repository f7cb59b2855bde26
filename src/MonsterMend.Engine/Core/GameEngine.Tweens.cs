using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    public TweenEngine Tweens { get; } = new();

    /// <summary>The frame's tween phase, on this frame's clock steps.</summary>
    partial void RunTweenPhase() => Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
}
