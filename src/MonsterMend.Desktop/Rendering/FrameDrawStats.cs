namespace MonsterMend.Desktop.Rendering;

/// <summary>Counts of one drawn frame.</summary>
public struct FrameDrawStats
{
    /// <summary>Runs of geometry sent together: a new run starts at each texture, mode or clip change.</summary>
    public int DrawCalls;
    public int TextureSwitches;
    public int Quads;
    /// <summary>Target pixels covered by what was sent, counted once per shape that covers them.</summary>
    public double PixelsDrawn;
    public int TargetPixels;

    /// <summary>Pixels drawn per pixel of the target: the cost on a software rasteriser.</summary>
    public readonly double Overdraw => TargetPixels > 0 ? PixelsDrawn / TargetPixels : 0;
}
