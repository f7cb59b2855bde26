namespace MonsterMend.Engine.UI.Animation;

/// <summary>A clip's curve joined to the object and component it drives, found once when the state starts.</summary>
internal readonly record struct CurveBinding(UIAnimationCurve Curve, RectTransform Target, CanvasGroup? Group, Image? Image);
