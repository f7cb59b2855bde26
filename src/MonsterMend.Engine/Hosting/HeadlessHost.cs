using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Hosting;

/// <summary>
/// No window, no audio device: fixed 1/60 s steps as fast as the machine goes. Tests, the autoplay bot
/// and benchmarks drive the game through it, touching the canvas the way a player would.
/// </summary>
public sealed class HeadlessHost(Logger? log = null, float step = FixedFrameClock.DefaultStep)
    : GameHost(new FixedFrameClock(step), log: log)
{
    public float Step => ((FixedFrameClock)Clock).Step;

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time (rounded to the nearest frame).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / Step));

    public void PointerDown(Vector2 canvasPosition)
    {
        Engine.Events.QueuePointerDown(canvasPosition);
        RunFrame();
    }

    public void PointerMove(Vector2 canvasPosition)
    {
        Engine.Events.QueuePointerMove(canvasPosition);
        RunFrame();
    }

    public void PointerUp(Vector2 canvasPosition)
    {
        Engine.Events.QueuePointerUp(canvasPosition);
        RunFrame();
    }

    /// <summary>Down and up at the object's pivot, a frame each.</summary>
    public void Tap(GameObject target) => Tap(PivotOf(target));

    public void Tap(Vector2 canvasPosition)
    {
        PointerDown(canvasPosition);
        PointerUp(canvasPosition);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="moves"/> frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= moves; i++) PointerMove(Vector2.Lerp(from, to, i / (float)moves));
        PointerUp(to);
    }

    public void PressBack()
    {
        Engine.Events.QueueBackKey();
        RunFrame();
    }

    public static Vector2 PivotOf(GameObject target)
    {
        var p = target.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
