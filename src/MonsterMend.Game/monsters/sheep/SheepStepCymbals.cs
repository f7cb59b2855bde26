using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// Scripted: two cymbals crash over Fleecy's head ("gong") and wake her wide-eyed. The enlarged-eye pictures go
/// away as it starts: from here on the rig draws her eyes, so they move with her.
/// </summary>
public sealed class SheepStepCymbals : ScriptedStep
{
    public const string Animation = "gong";
    public const float HitSeconds = 1.5f;
    public const float FinishSeconds = 4f;

    public GameObject _rightEye = null!;
    public GameObject _leftEye = null!;

    public override void Begin()
    {
        _leftEye.SetActive(false);
        _rightEye.SetActive(false);
        base.Begin();
    }

    protected override StepScript Script() => new StepScript()
        .SoundAt(HitSeconds, AudioType.Sheep_Cymbal_Hit)
        .Animation(Animation)
        .FinishAfter(FinishSeconds);
}
