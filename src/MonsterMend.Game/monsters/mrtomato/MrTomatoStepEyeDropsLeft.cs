using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>The left eye: the first half of the eyes' shared bar, the hand coming from the lower right.</summary>
public sealed class MrTomatoStepEyeDropsLeft : MrTomatoEyeDropStep
{
    protected override float? ProgressAtBegin => null;
    protected override float ProgressOnTap => SplitProgress.FirstHalf.To;
    protected override float HandSide => 1f;
    protected override bool HealsBothEyes => false;
}
