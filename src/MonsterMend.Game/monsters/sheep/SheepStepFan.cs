using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// Scripted: a desk fan blows the dust out of Fleecy's wool ("fan"), which puffs up clean. The fan hums from
/// 0.75 s and the phone buzzes three times as the dust flies, at 1.5, 2 and 2.5 s.
/// </summary>
public sealed class SheepStepFan : ScriptedStep
{
    public const string Animation = "fan";
    public const float SoundSeconds = 0.75f;
    public const int VibrationMilliseconds = 100;
    public static readonly float[] VibrationSeconds = [1.5f, 2f, 2.5f];
    public const float FinishSeconds = 4f;

    protected override StepScript Script()
    {
        var script = new StepScript();
        foreach (var at in VibrationSeconds) script.VibrateAt(at, VibrationMilliseconds);
        return script
            .SoundAt(SoundSeconds, AudioType.Sheep_Fan)
            .Animation(Animation)
            .FinishAfter(FinishSeconds);
    }
}
