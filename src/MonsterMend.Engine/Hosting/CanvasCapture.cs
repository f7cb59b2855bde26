using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Hosting;

/// <summary>
/// Asks the host for a picture of part of the canvas, saved as a PNG once the current frame is drawn. A host that
/// draws nothing (headless) answers with null at once.
/// </summary>
public sealed class CanvasCapture
{
    private readonly Queue<(Rect Area, string File, Action<string?> Done, int LeaveOutFrom)> pending = new();

    /// <summary>Whether anything will draw: false headless, where requests are answered with null.</summary>
    public bool CanCapture { get; set; }

    /// <summary>
    /// Canvases of this sort order and above are left out of the pictures asked for here, so what is drawn over the
    /// game for a moment (ads, messages) is never kept in them. Taken when a request is made.
    /// </summary>
    public int LeaveOutFromSortOrder { get; set; } = int.MaxValue;

    /// <param name="area">Canvas rectangle to keep.</param>
    /// <param name="file">Where to write the PNG.</param>
    /// <param name="done">Called with the file written, or null when nothing could be saved.</param>
    public void Request(Rect area, string file, Action<string?> done)
    {
        if (!CanCapture)
        {
            done(null);
            return;
        }
        pending.Enqueue((area, file, done, LeaveOutFromSortOrder));
    }

    /// <summary>For the host: the requests waiting for this frame's picture.</summary>
    public bool TryTake(out (Rect Area, string File, Action<string?> Done, int LeaveOutFrom) request) => pending.TryDequeue(out request);
}
