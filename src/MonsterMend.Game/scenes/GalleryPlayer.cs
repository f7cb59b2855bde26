/*
 * Counts down the time of the item on show in Update and, when it runs out, has ShowItem put up
 * the next one and set its time. Animations and skins share one running index, animations first,
 * which wraps round at ItemCount.
 */
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Scenes;

/// <summary>Shows off a monster: each of its animations, then each of its skins, in turn, forever, with the name on screen.</summary>
public sealed class GalleryPlayer : Component
{
    private const float SkinSeconds = 2f;
    private const float ShortestShow = 1.2f;

    public SkeletonView View { get; set; } = null!;
    public Text Caption { get; set; } = null!;

    private int next;
    /// <summary>
    /// Starts at zero, so the first Update shows an item at once.
    /// </summary>
    private float remaining;

    private int ItemCount => View.Data.AnimationNames.Count + View.Data.SkinNames.Count;

    protected override void Update()
    {
        remaining -= Time.DeltaTime;
        // The ItemCount test also keeps the modulo below from dividing by zero on an empty rig.
        if (remaining > 0 || ItemCount == 0) return;
        ShowItem(next % ItemCount);
        next++;
    }

    private void ShowItem(int item)
    {
        var animations = View.Data.AnimationNames;
        var numbered = $"({item + 1}/{ItemCount})";
        if (item < animations.Count)
        {
            var animation = animations[item];
            View.Skeleton.SetToSetupPose();
            var entry = View.AnimationState.SetAnimation(0, animation, false);
            // A 0.5 s animation gives 0.9 and is raised to 1.2 s; a 2 s one stays up for 2.4 s.
            remaining = MathF.Max(ShortestShow, entry.Animation.Duration + 0.4f);
            Caption.Content = $"animation \"{animation}\" {numbered}";
            return;
        }
        // With five animations, item 6 is the skin at index 1.
        var skin = View.Data.SkinNames[item - animations.Count];
        View.AnimationState.ClearTrack(0);
        View.Skeleton.SetToSetupPose();
        View.Skeleton.SetSkin(skin);
        View.Skeleton.SetSlotsToSetupPose();
        remaining = SkinSeconds;
        Caption.Content = $"skin \"{skin}\" {numbered}";
    }
}
