using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Holds the balloon until it bursts, in one long press, and watches the bang to the end.</summary>
public static class MommyBalloonAutoplay
{
    /// <summary>A little longer than the fill takes.</summary>
    public const float HoldSeconds = 1f / MommyStepBalloon.FillPerSecond + 0.3f;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<MommyStepBalloon>(Play);
    }

    private static async Task Play(MommyStepBalloon step, Gestures hand)
    {
        await hand.Until(() => step._balloon.GameObject.ActiveInHierarchy || !step.IsRunning);
        if (step.IsRunning) await hand.Hold(step._balloon.Transform.WorldRect.Center, HoldSeconds);
        await hand.Until(() => step.IsFinished);
    }
}
