using System.Numerics;
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// A player's hand for the bot: taps, drags along a path and holds, sent through the event system one frame at a
/// time, exactly as the window's mouse would send them. Positions are canvas units. While <paramref name="covered"/>
/// says the game is hidden (an ad on screen) a gesture waits, as a player cannot touch what they cannot see. Every wait
/// has a limit: past it the wait throws <see cref="AutoplayStuck"/>, so a game that stops answering ends the run.
/// </summary>
public sealed class Gestures(CancellationToken token, Func<bool>? covered = null)
{
    /// <summary>Game seconds a wait may take unless it says otherwise: far more than any animation or popup takes.</summary>
    public const float WaitLimitSeconds = 60f;

    /// <summary>Game seconds the game may stay covered: the longest ad load and video the settings allow, and more.</summary>
    public const float CoveredLimitSeconds = 300f;

    private static Engine.Input.EventSystem Events => GameEngine.Current.Events;

    public CancellationToken Token { get; } = token;

    public static Vector2 PositionOf(GameObject target) => DropTests.WorldPoint(target.Transform);

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private async ValueTask WhileCovered()
    {
        if (covered is not null && covered()) await Until(() => !covered(), CoveredLimitSeconds, "the game to be uncovered");
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    public async ValueTask Tap(Vector2 at)
    {
        await WhileCovered();
        Events.QueuePointerDown(at);
        await Wait.NextFrame(Token);
        Events.QueuePointerUp(at);
        await Wait.NextFrame(Token);
    }

    public ValueTask Tap(GameObject target) => Tap(PositionOf(target));

    /// <summary>Presses at the first point, moves through the others over <paramref name="seconds"/> of game time, releases at the last.</summary>
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    public async ValueTask Drag(IReadOnlyList<Vector2> path, float seconds)
    {
        if (path.Count == 0) return;
        await PressAndCarry(path, seconds);
        await Release(path[^1]);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, carries to <paramref name="to"/> over <paramref name="carrySeconds"/>, keeps
    /// the finger still there for <paramref name="holdSeconds"/> (no movement, so no drag events) and lets go.
    /// </summary>
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    public async ValueTask CarryAndHold(Vector2 from, Vector2 to, float carrySeconds, float holdSeconds)
    {
        await PressAndCarry(Pair(from, to), carrySeconds);
        await Wait.Seconds(holdSeconds, Token);
        await Release(to);
    }

    public ValueTask Drag(Vector2 from, Vector2 to, float seconds) => Drag(Pair(from, to), seconds);

    /// <summary>Rubs back and forth between two points, as a player scrubs with a towel.</summary>
    public ValueTask Rub(Vector2 from, Vector2 to, float seconds, int strokes)
    {
        var path = new List<Vector2> { from };
        for (var i = 0; i < strokes; i++) path.Add(i % 2 == 0 ? to : from);
        return Drag(path, seconds);
    }

    /// <summary>Presses and keeps the finger still for <paramref name="seconds"/> of game time.</summary>
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    public async ValueTask Hold(Vector2 at, float seconds)
    {
        await WhileCovered();
        Events.QueuePointerDown(at);
        await Wait.NextFrame(Token);
        await Wait.Seconds(seconds, Token);
        await Release(at);
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private async ValueTask PressAndCarry(IReadOnlyList<Vector2> path, float seconds)
    {
        await WhileCovered();
        Events.QueuePointerDown(path[0]);
        await Wait.NextFrame(Token);
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += MathF.Max(Time.DeltaTime, 1e-4f);
            Events.QueuePointerMove(PointAlong(path, MathF.Min(1f, elapsed / MathF.Max(seconds, 1e-4f))));
            await Wait.NextFrame(Token);
        }
        Events.QueuePointerMove(path[^1]);
        await Wait.NextFrame(Token);
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private async ValueTask Release(Vector2 at)
    {
        Events.QueuePointerUp(at);
        await Wait.NextFrame(Token);
    }

    public ValueTask Pause(float seconds) => Wait.Seconds(seconds, Token);

    /// <summary>Waits for <paramref name="condition"/> at most <paramref name="limitSeconds"/> of game time.</summary>
    /// <exception cref="AutoplayStuck">The condition did not come true in time; <paramref name="what"/> names it.</exception>
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    public async ValueTask Until(Func<bool> condition, float limitSeconds = WaitLimitSeconds,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = spareDeadlines.Count > 0 ? spareDeadlines.Pop() : new Deadline();
        deadline.Start(condition, Time.UnscaledTime + limitSeconds);
        try
        {
            await Wait.Until(deadline.MetOrPast, Token);
        }
        finally
        {
            deadline.Start(null, 0);
            spareDeadlines.Push(deadline);
        }
        if (!condition()) throw new AutoplayStuck($"waited {limitSeconds} s for {what} in vain");
    }

    private readonly Stack<Deadline> spareDeadlines = new();

    // A hand plays one gesture at a time, so a two-point path can be the same array every time.
    private readonly Vector2[] pair = new Vector2[2];

    private Vector2[] Pair(Vector2 from, Vector2 to)
    {
        (pair[0], pair[1]) = (from, to);
        return pair;
    }

    /// <summary>A condition or a moment, whichever comes first; reused from wait to wait, so a wait makes no closure.</summary>
    private sealed class Deadline
    {
        private Func<bool>? condition;
        private double end;

        public Deadline() => MetOrPast = () => condition!() || Time.UnscaledTime >= end;

        public Func<bool> MetOrPast { get; }

        public void Start(Func<bool>? until, double at) => (condition, end) = (until, at);
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way along a polyline, by length.</summary>
    public static Vector2 PointAlong(IReadOnlyList<Vector2> path, float t)
    {
        if (path.Count == 1) return path[0];
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        var goal = total * Math.Clamp(t, 0f, 1f);
        for (var i = 1; i < path.Count; i++)
        {
            var length = Vector2.Distance(path[i - 1], path[i]);
            if (goal <= length && length > 0) return Vector2.Lerp(path[i - 1], path[i], goal / length);
            goal -= length;
        }
        return path[^1];
    }
}
