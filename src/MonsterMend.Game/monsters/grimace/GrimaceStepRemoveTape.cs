/*
 * Begin starts a timed routine that slides both tapes away and then calls Finish, which hides them
 * before the base step ends.
 */
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>Scripted: the two pieces of tape slide off to the sides, and the level moves on without the success display.</summary>
public sealed class GrimaceStepRemoveTape : BaseStep
{
    public const float SlideDistance = 1000f;
    public const float SlideSeconds = 0.5f;
    /// <summary>
    /// Leaves 0.3 s after the 0.5 s slide; a value below the slide time would hide the tapes while
    /// they still move.
    /// </summary>
    public const int FinishAfterMs = 800;

    public RectTransform _leftTape = null!;
    public RectTransform _rightTape = null!;

    public override void Begin()
    {
        base.Begin();
        Routine.Run(Remove, $"{nameof(GrimaceStepRemoveTape)}.{nameof(Begin)}");
    }

    private async Task Remove()
    {
        PlayRemoveTapeAnimation();
        await Wait.Milliseconds(FinishAfterMs, GameManager.MasterCTS.Token);
        // Set before Finish, so the flag is already in place when the base class ends the step.
        IsPlaySuccessFx = false;
        Finish();
    }

    public void PlayRemoveTapeAnimation()
    {
        // Relative to where the tape is: from x -100 it goes to -1100.
        _leftTape.TweenMoveX(_leftTape.Position.X - SlideDistance, SlideSeconds);
        _rightTape.TweenMoveX(_rightTape.Position.X + SlideDistance, SlideSeconds);
    }

    public override void Finish()
    {
        _leftTape.GameObject.SetActive(false);
        _rightTape.GameObject.SetActive(false);
        base.Finish();
    }
}
