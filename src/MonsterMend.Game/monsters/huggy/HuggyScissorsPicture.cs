using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// The scissors as two halves crossing at their screw, at the tools' size: one set the player carries and one that
/// snips at a cut ("Cut": the blades close twice with the snip sound, then stay shut).
/// </summary>
public static class HuggyScissorsPicture
{
    public const string CutState = "Cut";
    public const string LeftSprite = "monsters/huggy/parts/scissors_left";
    public const string RightSprite = "monsters/huggy/parts/scissors_right";
    public const float CutSeconds = 0.9f;
    private const float OpenDegrees = 22f;
    /// <summary>The cutting edges, around the screw: what has to meet a strand to cut it.</summary>
    public static readonly Vector2 BladesSize = new(50f, 120f);
    private static readonly Vector2 BladesCentre = new(0f, 65f);
    // Each half's picture centre from the screw.
    private static readonly Vector2 LeftOffset = new(30f, 12.5f);
    private static readonly Vector2 RightOffset = new(-30f, 12.5f);

    public sealed record Halves(GameObject Root, RectTransform Left, RectTransform Right);

    /// <summary>A hidden pair at <paramref name="position"/> in <paramref name="parent"/>; its rectangle is the blades.</summary>
    public static Halves Build(RectTransform parent, string name, Vector2 position)
    {
        var root = new GameObject(name, parent);
        root.Transform.SizeDelta = BladesSize;
        root.Transform.AnchoredPosition = position;
        root.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1f);
        var left = Half(root.Transform, "Left", LeftSprite, LeftOffset);
        var right = Half(root.Transform, "Right", RightSprite, RightOffset);
        root.SetActive(false);
        return new Halves(root, left, right);
    }

    /// <summary>The pair that snips at a cut, with its "Cut" state.</summary>
    public static UIAnimator BuildCutting(RectTransform parent, string name)
    {
        var halves = Build(parent, name, Vector2.Zero);
        var animator = halves.Root.AddComponent<UIAnimator>();
        var clip = new UIAnimationClip(CutSeconds);
        Snips(clip.Animate(UIAnimationProperty.RotationZ, "Left"), 1f);
        Snips(clip.Animate(UIAnimationProperty.RotationZ, "Right"), -1f);
        animator.AddState(CutState, clip);
        return animator;
    }

    // Open, shut, open, shut: with the two snips of the sound.
    private static void Snips(UIAnimationCurve curve, float side) => curve
        .Key(0f, side * OpenDegrees).Key(0.06f, 0f).Key(0.12f, side * OpenDegrees).Key(0.19f, 0f).Key(CutSeconds, 0f);

    private static RectTransform Half(RectTransform root, string name, string sprite, Vector2 offset)
    {
        // The half turns about the screw, so its pivot object sits there and the picture hangs off it.
        var pivot = new GameObject(name, root).Transform;
        pivot.AnchoredPosition = -BladesCentre;
        Picture(pivot, "Picture", sprite, offset).RaycastTarget = true;
        return pivot;
    }
}
