namespace MonsterMend.Desktop.Rendering;

/// <summary>Counts of one drawn frame.</summary>
public struct FrameDrawStats
{
    /// <summary>Runs of geometry on one texture: a new one starts at each texture change and each state change.</summary>
    public int DrawCalls;
    /// <summary>Changes of blend, clip, sampling or shader: each flushes raylib's batch.</summary>
    public int StateChanges;
    public int TextureSwitches;
    public int Quads;
    /// <summary>Target pixels covered by what was sent, counted once per shape that covers them.</summary>
    public double PixelsDrawn;
    public int TargetPixels;
    /// <summary>The part of <see cref="PixelsDrawn"/> sampled point by point.</summary>
    public double PointSampledPixels;

    /// <summary>Pixels drawn per pixel of the target: the cost on a software rasteriser.</summary>
    public readonly double Overdraw => TargetPixels > 0 ? PixelsDrawn / TargetPixels : 0;
}
