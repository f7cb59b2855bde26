using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The bot's gestures for the Jumbo level: scrub with the towel where most mud is left, tap the old mouth, trace
/// the guide with the pencil; the rest plays by itself.
/// </summary>
public static class JumboAutoplay
{
    /// <summary>One pick-up of the towel: carried to the muddiest spot and scrubbed there.</summary>
    public const float ScrubSeconds = 0.8f;
    /// <summary>The side of the square scrubbed in one pass.</summary>
    public const float ScrubArea = 300f;
    public const float TraceSeconds = 1.5f;
    private const int MaxPasses = 100;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<JumboStepTowel1>(Scrub).Add<JumboStepTowel2>(Scrub).Add<JumboStepTowel3>(Scrub)
            .Add<JumboStepCrowbar>(PryMouth)
            .Add<JumboStepDrawMouth>(Trace)
            .Watch<JumboStepPutMouth>().Watch<JumboStepSpoon>().Watch<JumboStepWoodLog>();
    }

    private static async Task Scrub(JumboTowelStep step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            var spot = CoveredSpots.Densest(step._bodySCM);
            var half = new Vector2(ScrubArea / 2f);
            var path = new List<Vector2> { Gestures.PositionOf(step._towel.GameObject) };
            path.AddRange(RubStrokes.Over(Rect.FromMinMax(spot - half, spot + half), step._bodySCM.BrushRadius * 1.2f));
            await hand.Drag(path, ScrubSeconds);
        }
    }

    private static async Task PryMouth(JumboStepCrowbar step, Gestures hand)
    {
        await hand.Tap(step._mouth.GameObject);
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>From the pencil's rest along the guide, corner to corner, a little past each end.</summary>
    private static async Task Trace(JumboStepDrawMouth step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            var line = step._lineSCM.Transform;
            var path = new List<Vector2> { Gestures.PositionOf(step._pencil.GameObject) };
            foreach (var point in JumboLevel.MouthLinePoints)
                path.Add(Vector2.Transform(point, line.WorldMatrix));
            await hand.Drag(path, TraceSeconds);
        }
    }
}
