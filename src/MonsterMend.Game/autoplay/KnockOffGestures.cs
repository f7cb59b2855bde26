using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// The bot's play for a step whose pieces are knocked loose by dragging a tool over them: it picks the tool up and
/// scrubs its working point over each piece still in place, a few short strokes on each, pass after pass until
/// they have all fallen.
/// </summary>
public static class KnockOffGestures
{
    // Strokes stay this close to the piece's centre, well inside the smallest piece.
    private const float StrokeHalfWidth = 8f;
    private const float SecondsPerPoint = 0.06f;
    private const int MaxPasses = 5;

    /// <param name="workingPoint">Inside the tool; its pivot is the point that strikes.</param>
    /// <param name="strokesPerPiece">Strokes on each piece per pass: enough for its most hits.</param>
    public static async Task Play(BaseStep step, Gestures hand, UIDragAndDrop tool, RectTransform workingPoint,
        IEnumerable<BreakablePiece> pieces, int strokesPerPiece)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(hand);
        for (var pass = 0; pass < MaxPasses && step.IsRunning && pieces.Any(p => !p.IsDropped); pass++)
        {
            await hand.Until(() => tool.GameObject.ActiveInHierarchy || !step.IsRunning);
            if (!step.IsRunning) break;
            var path = Path(tool, workingPoint, pieces, strokesPerPiece);
            await hand.Drag(path, path.Count * SecondsPerPoint);
        }
        await hand.Until(() => step.IsFinished);
    }

    // The finger carries the tool's pivot; the working point sits at a fixed offset from it.
    private static List<Vector2> Path(UIDragAndDrop tool, RectTransform workingPoint, IEnumerable<BreakablePiece> pieces, int strokesPerPiece)
    {
        var grip = DropTests.WorldPoint(tool.Rect);
        var tip = DropTests.WorldPoint(workingPoint) - grip;
        var path = new List<Vector2> { grip };
        foreach (var piece in pieces.Where(p => !p.IsDropped))
        {
            var centre = piece.Rect.WorldRect.Center - tip;
            for (var i = 0; i < strokesPerPiece; i++)
                path.Add(centre + new Vector2(i % 2 == 0 ? -StrokeHalfWidth : StrokeHalfWidth, 0f));
        }
        return path;
    }
}
