using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>The bot's gestures for every step of the MrTomato level.</summary>
public static class MrTomatoAutoplay
{
    private const float CarrySeconds = 0.6f;
    /// <summary>Long enough to reel the glasses in twice over; the bot lets go when they are in.</summary>
    private const float ReelSeconds = 1.5f;
    private const float TrimPassSeconds = 1.2f;
    private const int MaxPasses = 20;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<MrTomatoStepEyeDropsLeft>(TapBottle)
            .Add<MrTomatoStepEyeDropsRight>(TapBottle)
            .Add<MrTomatoStepEyeDropsRightAgain>(TapBottle)
            .Add<MrTomatoStepChillies>(FeedChillies)
            .Add<MrTomatoStepGlasses>(ReelGlasses)
            .Add<MrTomatoStepTrimmer>(Trim)
            // The balloon and the hair play by themselves.
            .Watch<MrTomatoStepBalloon>()
            .Watch<MrTomatoStepHair>();
    }

    private static async Task TapBottle(MrTomatoEyeDropStep step, Gestures hand)
    {
        await hand.Until(() => step._eyeDrops.GameObject.ActiveInHierarchy || step.IsFinished);
        if (step.IsRunning) await hand.Tap(step._eyeDrops.GameObject);
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>Carries each chilli still lying out to the mouth, waiting while he chews.</summary>
    private static async Task FeedChillies(MrTomatoStepChillies step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            await hand.Until(() => !step.IsRunning || step.IsInteractable);
            if (!step.IsRunning || step._chillies.FirstOrDefault(c => c.GameObject.ActiveSelf) is not { } chilli) break;
            await hand.Drag(Gestures.PositionOf(chilli.GameObject), DropTests.WorldPoint(step._mouth), CarrySeconds);
            await hand.Until(() => !step.IsRunning || !step.IsInteractable || chilli.GameObject.ActiveSelf);
        }
        await hand.Until(() => step.IsFinished);
    }

    private static async Task ReelGlasses(MrTomatoStepGlasses step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            await hand.Until(() => !step.IsRunning || step._holdButton.GameObject.ActiveInHierarchy);
            if (!step.IsRunning) break;
            await hand.Hold(Gestures.PositionOf(step._holdButton.GameObject), ReelSeconds);
        }
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>Long strokes back and forth across the fuzz, the finger carrying the trimmer's head.</summary>
    private static async Task Trim(MrTomatoStepTrimmer step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            await hand.Until(() => !step.IsRunning || step._trimmer.GameObject.ActiveInHierarchy);
            if (!step.IsRunning) break;
            var path = new List<Vector2> { DropTests.WorldPoint(step._trimmer.Rect) };
            path.AddRange(Strokes(step._lemonBefore.Transform.WorldRect));
            await hand.Drag(path, TrimPassSeconds);
        }
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>Rows across the middle of the fuzz, a little inside its edges, twice over.</summary>
    private static List<Vector2> Strokes(Rect fuzz)
    {
        var inside = new Rect(fuzz.X + fuzz.Width * 0.1f, fuzz.Y + fuzz.Height * 0.25f, fuzz.Width * 0.8f, fuzz.Height * 0.5f);
        var rows = RubStrokes.Over(inside, inside.Height / 3f);
        return [.. rows, .. rows.AsEnumerable().Reverse()];
    }
}
