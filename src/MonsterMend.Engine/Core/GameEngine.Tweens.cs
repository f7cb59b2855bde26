using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    public TweenEngine Tweens { get; } = new();
}
