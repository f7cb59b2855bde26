using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>The right eye, offered for a video: the bar goes on from 50 to 100 and both eyes look healed at the end.</summary>
public sealed class MrTomatoStepEyeDropsRight : MrTomatoEyeDropStep
{
    protected override float? ProgressAtBegin => SplitProgress.SecondHalf.From;
    protected override float ProgressOnTap => SplitProgress.SecondHalf.To;
    protected override float HandSide => -1f;
    protected override bool HealsBothEyes => true;
}
