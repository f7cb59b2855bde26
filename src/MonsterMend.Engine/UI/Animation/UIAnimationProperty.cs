namespace MonsterMend.Engine.UI.Animation;

/// <summary>What a curve of a <see cref="UIAnimationClip"/> drives on its target object.</summary>
public enum UIAnimationProperty
{
    AnchoredPositionX,
    AnchoredPositionY,
    ScaleX,
    ScaleY,
    /// <summary>Degrees, counter-clockwise.</summary>
    RotationZ,
    /// <summary>The alpha of the target's <see cref="CanvasGroup"/>.</summary>
    GroupAlpha,
    /// <summary>The alpha of the target's <see cref="Image"/> colour.</summary>
    ImageAlpha,
    /// <summary>The fill amount of the target's <see cref="Image"/>.</summary>
    ImageFill,
}
