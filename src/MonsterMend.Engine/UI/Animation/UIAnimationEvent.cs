namespace MonsterMend.Engine.UI.Animation;

/// <summary>A named moment of a clip, raised once each time a pass of the clip goes through it.</summary>
public readonly record struct UIAnimationEvent(float Time, string Name);
