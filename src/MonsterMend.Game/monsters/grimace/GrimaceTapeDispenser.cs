using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using MonsterMend.Game.Level;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The tape dispenser of the tape step and its one clip, "GetTape": it pops up, a strip is pulled out, snips off at
/// <see cref="CutAt"/> (the clip's "OnTapCutTrigger" event, where the cut sound belongs) and flies up and fades as
/// the two strips appear. It has no default state, so it neither plays nor sounds before its step.
/// </summary>
public static class GrimaceTapeDispenser
{
    public const float ClipSeconds = 3.5f;
    public const float CutAt = 1.9f;
    public const string StripName = "Strip";

    public static UIAnimator Build(RectTransform parent, Vector2 position)
    {
        var dispenser = Hidden(Picture(parent, "TapeDispenser", GrimaceLevel.Sprites.Dispenser, position));
        var strip = Picture(dispenser.Transform, StripName, GrimaceLevel.Sprites.DispenserStrip, new Vector2(20, 40));
        strip.Transform.Pivot = new Vector2(0f, 0.5f);
        var animator = dispenser.GameObject.AddComponent<UIAnimator>();
        animator.AddState(GrimaceStepTape.CutState, Clip());
        dispenser.GameObject.AddComponent<GetTapAnimationEvent>();
        return animator;
    }

    private static UIAnimationClip Clip()
    {
        var clip = new UIAnimationClip(ClipSeconds);
        clip.Animate(UIAnimationProperty.ScaleX).Key(0f, 0.6f).Key(0.3f, 1f, Ease.OutBack);
        clip.Animate(UIAnimationProperty.ScaleY).Key(0f, 0.6f).Key(0.3f, 1f, Ease.OutBack);
        clip.Animate(UIAnimationProperty.ScaleX, StripName).Key(0.3f, 0.1f).Key(1.8f, 1f, Ease.OutSine);
        clip.Animate(UIAnimationProperty.AnchoredPositionY, StripName).Key(CutAt, 40f).Key(CutAt + 0.4f, 110f, Ease.OutBack);
        clip.Animate(UIAnimationProperty.RotationZ, StripName).Key(CutAt, 0f).Key(CutAt + 0.4f, 12f, Ease.OutBack);
        clip.Animate(UIAnimationProperty.ImageAlpha, StripName).Key(2.6f, 1f).Key(3f, 0f);
        clip.AddEvent(CutAt, nameof(GetTapAnimationEvent.OnTapCutTrigger));
        return clip;
    }
}
