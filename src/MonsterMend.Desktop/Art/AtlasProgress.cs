namespace MonsterMend.Desktop.Art;

/// <summary>How far an atlas build has got, written by its worker threads and read by the window that shows it.</summary>
public sealed class AtlasProgress
{
    private int done;
    private int total;
    private volatile bool rasterising;
    private readonly ManualResetEventSlim begun = new();

    /// <summary>Steps finished: pages decoded from the cache, or sprites drawn and then pages encoded.</summary>
    public int Done => Volatile.Read(ref done);

    /// <summary>Steps to make; 0 until the build knows.</summary>
    public int Total => Volatile.Read(ref total);

    /// <summary>True when the cache missed and the pages are being drawn from the SVGs: the slow case worth a progress bar.</summary>
    public bool Rasterising => rasterising;

    /// <summary>Set once the build knows whether it loads the cache or draws the pages (it may still change its mind on a damaged cache).</summary>
    public WaitHandle Begun => begun.WaitHandle;

    /// <summary>0 to 1; 0 while the total is unknown.</summary>
    public float Fraction => Total > 0 ? Math.Clamp((float)Done / Total, 0f, 1f) : 0f;

    internal void Begin(int steps, bool drawing)
    {
        Volatile.Write(ref done, 0);
        rasterising = drawing;
        Volatile.Write(ref total, steps);
        begun.Set();
    }

    internal void Advance() => Interlocked.Increment(ref done);
}
