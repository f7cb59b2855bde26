namespace MonsterMend.Desktop.Rendering;

/// <summary>Counts of one drawn frame.</summary>
public struct FrameDrawStats
{
    /// <summary>Runs of geometry sent together: a new run starts at each texture, mode or clip change.</summary>
    public int DrawCalls;
    public int TextureSwitches;
    public int Quads;
}
