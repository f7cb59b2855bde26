using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI.Animation;

namespace MonsterMend.Game.Level;

/// <summary>
/// Lets a keyframe of a tool's animation call back into the step that plays it. A keyframe event named
/// "OnTapCutTrigger" on an animator of the same object calls <see cref="OnTapCutTrigger"/>.
/// </summary>
public sealed class GetTapAnimationEvent : Component
{
    /// <summary>Called in the order they were added.</summary>
    public readonly List<Action> OnTapCut = new();

    protected override void OnEnable() => GetComponent<UIAnimator>()?.AddEventListener(nameof(OnTapCutTrigger), OnTapCutTrigger);

    protected override void OnDisable() => GetComponent<UIAnimator>()?.RemoveEventListener(nameof(OnTapCutTrigger), OnTapCutTrigger);

    public void OnTapCutTrigger()
    {
        // A callback may remove itself; the ones present when the keyframe fired all run.
        foreach (var callback in OnTapCut.ToArray()) callback();
    }
}
