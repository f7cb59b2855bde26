using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// Plays a level's animations and skin switches on its rig in play order, each animation to its end, and reports
/// every slot that a skin switch (which resets the slots to the setup pose) puts back to how it looked at the
/// start after an earlier step had changed it.
/// </summary>
internal static class RigReplay
{
    public static List<string> UndoneBySkinSwitches(SkeletonData rig, StepTable steps) => Replay(rig, steps).Undone;

    /// <summary>
    /// The slots that the idle loop, played once through after the whole level, leaves showing something other than
    /// the level left them with: a monster handed back to its idle loop would lose what a step mended there.
    /// </summary>
    public static List<string> ChangedByIdleAfterTheLevel(SkeletonData rig, StepTable steps, string idle)
    {
        var (skeleton, state, _) = Replay(rig, steps);
        var mended = skeleton.Slots.Select(s => s.Attachment).ToArray();
        var loop = rig.GetAnimation(idle);
        state.SetAnimation(0, idle, loop: false);
        state.Update(loop.Duration);
        state.Apply(skeleton);
        return [.. skeleton.Slots.Where((slot, i) => slot.Attachment != mended[i])
            .Select(slot => $"\"{idle}\" leaves slot \"{slot.Name}\" showing {slot.Attachment?.Name ?? "nothing"}, not {mended[slot.Data.Index]?.Name ?? "nothing"}")];
    }

    private static (Skeleton Skeleton, AnimationState State, List<string> Undone) Replay(SkeletonData rig, StepTable steps)
    {
        var skeleton = new Skeleton(rig);
        var state = new AnimationState(rig);
        var atStart = skeleton.Slots.Select(s => s.Attachment).ToArray();
        var undone = new List<string>();
        foreach (var entry in steps.Entries)
        foreach (var use in entry.RigUses)
        {
            if (!use.IsSkin)
            {
                state.SetAnimation(0, use.Name, loop: false);
                state.Update(rig.GetAnimation(use.Name).Duration);
                state.Apply(skeleton);
                continue;
            }
            var before = skeleton.Slots.Select(s => s.Attachment).ToArray();
            skeleton.SetSkin(use.Name);
            skeleton.SetSlotsToSetupPose();
            for (var i = 0; i < before.Length; i++)
            {
                var now = skeleton.Slots[i].Attachment;
                if (before[i] != atStart[i] && now == atStart[i])
                    undone.Add($"step {entry.Index} ({entry.StepClass.Name}): skin \"{use.Name}\" puts slot \"{skeleton.Slots[i].Name}\" "
                        + $"back to {atStart[i]?.Name ?? "nothing"} from {before[i]?.Name ?? "nothing"}");
            }
        }
        return (skeleton, state, undone);
    }
}
