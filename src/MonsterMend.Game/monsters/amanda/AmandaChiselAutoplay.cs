using System.Numerics;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Picks up the chisel and scrubs its striking point over each clump still on the monster, a few short strokes on
/// each, again and again until they have all fallen.
/// </summary>
public static class AmandaChiselAutoplay
{
    private const int StrokesPerClump = 2 * AmandaStepChisel.SoilInfo.MaxHp;
    // Strokes stay this close to the clump's centre, well inside the smallest clump.
    private const float StrokeHalfWidth = 8f;
    private const float SecondsPerPoint = 0.06f;
    private const int MaxPasses = 5;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<AmandaStepChisel>(Play);
    }

    private static async Task Play(AmandaStepChisel step, Gestures hand)
    {
        for (var pass = 0; pass < MaxPasses && step.IsRunning && step.SoilInfos.Any(s => !s.IsDropped); pass++)
        {
            await hand.Until(() => step._chisel.GameObject.ActiveInHierarchy || !step.IsRunning);
            if (!step.IsRunning) break;
            var path = Path(step);
            await hand.Drag(path, path.Count * SecondsPerPoint);
        }
        await hand.Until(() => step.IsFinished);
    }

    // The finger carries the chisel's pivot; the striking point sits at a fixed offset from it.
    private static List<Vector2> Path(AmandaStepChisel step)
    {
        var grip = DropTests.WorldPoint(step._chisel.Rect);
        var tip = DropTests.WorldPoint(step._chiselHitpoint) - grip;
        var path = new List<Vector2> { grip };
        foreach (var soil in step.SoilInfos.Where(s => !s.IsDropped))
        {
            var centre = soil.Clump.WorldRect.Center - tip;
            for (var i = 0; i < StrokesPerClump; i++)
                path.Add(centre + new Vector2(i % 2 == 0 ? -StrokeHalfWidth : StrokeHalfWidth, 0f));
        }
        return path;
    }
}
