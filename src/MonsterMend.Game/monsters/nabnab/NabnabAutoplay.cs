using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The bot's gestures for the Nabnab level: draw with the pen where most grey is left, file the teeth side to side;
/// the rest plays by itself.
/// </summary>
public static class NabnabAutoplay
{
    /// <summary>One pick-up of the pen: carried to the greyest spot and scribbled there.</summary>
    public const float DrawSeconds = 0.8f;
    /// <summary>The side of the square scribbled in one pass.</summary>
    public const float DrawArea = 280f;
    /// <summary>One pick-up of the file: a second and a half of strokes across the teeth.</summary>
    public const float FileSeconds = 1.5f;
    public const int FileStrokes = 6;
    private const int MaxPasses = 100;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<NabnabStepDraw1>(Draw).Add<NabnabStepDraw2>(Draw).Add<NabnabStepDraw3>(Draw)
            .Add<NabnabStepFileTeeth>(FileTeeth)
            .Watch<NabnabStepMouth>().Watch<NabnabStepSqueeze>().Watch<NabnabStepStamp>().Watch<NabnabStepConfetti>();
    }

    private static async Task Draw(NabnabDrawStep step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            var spot = CoveredSpots.Densest(step._bodySCM);
            var half = new Vector2(DrawArea / 2f);
            var path = new List<Vector2> { Gestures.PositionOf(step._pen.GameObject) };
            path.AddRange(RubStrokes.Over(Rect.FromMinMax(spot - half, spot + half), step._bodySCM.BrushRadius * 1.2f));
            await hand.Drag(path, DrawSeconds);
        }
    }

    private static async Task FileTeeth(NabnabStepFileTeeth step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning; pass++)
        {
            var teeth = step._teethNormal.Transform.WorldRect;
            var left = new Vector2(teeth.X + teeth.Width * 0.2f, teeth.Y + teeth.Height / 2f);
            var right = left with { X = teeth.X + teeth.Width * 0.8f };
            var path = new List<Vector2> { Gestures.PositionOf(step._file.GameObject) };
            for (var stroke = 0; stroke < FileStrokes; stroke++) path.Add(stroke % 2 == 0 ? left : right);
            await hand.Drag(path, FileSeconds);
        }
    }
}
