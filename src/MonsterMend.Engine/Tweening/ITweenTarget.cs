namespace MonsterMend.Engine.Tweening;

/// <summary>
/// An object a tween may outlive. Once it is destroyed its tweens stop touching it:
/// a running tween is killed at its next update, a tween inside a sequence just stops applying.
/// </summary>
internal interface ITweenTarget
{
    bool IsDestroyed { get; }
}
