using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Holds the turn button in two goes, as a player who lets go half way would, until the toilet is over.</summary>
public static class CameramanRotateAutoplay
{
    private const float FirstHoldSeconds = 1.5f;
    private const float RestSeconds = 0.4f;
    private const float SpareSeconds = 0.5f;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<CameramanStepRotate>(Play);
    }

    private static async Task Play(CameramanStepRotate step, Gestures hand)
    {
        var button = step._rotateButton.GameObject;
        await hand.Hold(Gestures.PositionOf(button), FirstHoldSeconds);
        await hand.Pause(RestSeconds);
        var left = (CameramanStepRotate.HalfTurn - step.Turned) / CameramanStepRotate.ToiletDegreesPerSecond;
        if (step.IsRunning) await hand.Hold(Gestures.PositionOf(button), left + SpareSeconds);
        await hand.Until(() => step.IsFinished);
    }
}
