using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>The watering can tipped over the monster's head, with its stream; its "Watering" state rocks it as it pours.</summary>
public static class MrTomatoWateringCan
{
    public const float PourTilt = 50f;
    public const float RockSeconds = 0.6f;
    /// <summary>Where the stream leaves the can's spout, in the can's own units.</summary>
    private static readonly Vector2 Spout = new(-46, 40);

    public static UIAnimator Build(RectTransform parent, Vector2 position, float scale)
    {
        var can = new GameObject("WateringCan", parent);
        can.Transform.AnchoredPosition = position;
        can.Transform.LocalScale = new Vector3(scale, scale, 1f);
        can.Transform.LocalRotationZ = PourTilt;
        var stream = LevelTemplate.Picture(can.Transform, "Water", MrTomatoLevel.Sprites.Water, Spout);
        stream.Transform.Pivot = new Vector2(1f, 1f);
        stream.Transform.AnchoredPosition = Spout;
        stream.Transform.LocalRotationZ = -PourTilt;
        stream.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        LevelTemplate.Picture(can.Transform, "Can", MrTomatoLevel.Sprites.WateringCanIcon, Vector2.Zero);
        var animator = can.AddComponent<UIAnimator>();
        animator.AddState(MrTomatoStepHair.WateringState, Watering());
        return animator;
    }

    // The can rocks a few degrees as it pours and the stream flickers.
    private static UIAnimationClip Watering()
    {
        var clip = new UIAnimationClip(RockSeconds, loop: true);
        clip.Animate(UIAnimationProperty.RotationZ)
            .Key(0f, PourTilt).Key(RockSeconds / 2f, PourTilt + 6f, Ease.InOutSine).Key(RockSeconds, PourTilt, Ease.InOutSine);
        clip.Animate(UIAnimationProperty.ImageAlpha, "Water")
            .Key(0f, 1f).Key(RockSeconds / 3f, 0.75f).Key(RockSeconds * 2f / 3f, 1f).Key(RockSeconds, 0.85f);
        return clip;
    }
}
