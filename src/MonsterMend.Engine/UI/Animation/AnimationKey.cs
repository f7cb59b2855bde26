using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.UI.Animation;

/// <summary>A value at a time of a clip; <paramref name="Ease"/> shapes the way from the previous key to this one.</summary>
public readonly record struct AnimationKey(float Time, float Value, Ease Ease = Ease.Linear);
