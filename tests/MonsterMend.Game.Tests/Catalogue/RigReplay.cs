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
    public static List<string> UndoneBySkinSwitches(SkeletonData rig, StepTable steps)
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
        return undone;
    }
}
