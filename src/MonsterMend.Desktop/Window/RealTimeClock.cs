using MonsterMend.Engine.Hosting;
using Raylib_cs;

namespace MonsterMend.Desktop.Window;

/// <summary>Real frame time from raylib, capped so that a stall (a dragged window, a slow disk) does not jump the game ahead.</summary>
internal sealed class RealTimeClock : IFrameClock
{
    private const float LongestStep = 0.1f;
    private bool first = true;

    public float NextFrameDelta()
    {
        if (first)
        {
            first = false;
            return 1f / 60f;
        }
        return Math.Clamp(Raylib.GetFrameTime(), 0f, LongestStep);
    }
}
