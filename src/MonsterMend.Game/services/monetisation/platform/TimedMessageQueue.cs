namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Messages on screen one at a time, each for a fixed stretch of real time with a soft edge at both ends, the rest
/// waiting their turn. The toast pill and the reminder banner both run on it.
/// </summary>
internal sealed class TimedMessageQueue<T>(float showSeconds, float edgeSeconds) where T : class
{
    private readonly Queue<T> waiting = new();
    private float shownFor;

    /// <summary>The message on screen, or null between messages.</summary>
    public T? Showing { get; private set; }

    public int WaitingCount => waiting.Count;

    /// <summary>How far the message on screen is in: 0 at its ends and between messages, 1 away from its edges.</summary>
    public float Visibility =>
        Showing is null ? 0f : Math.Clamp(MathF.Min(shownFor, showSeconds - shownFor) / edgeSeconds, 0f, 1f);

    public void Enqueue(T message) => waiting.Enqueue(message);

    /// <summary>Takes the message on screen away; the next one comes on at the next advance.</summary>
    public void Dismiss() => Showing = null;

    /// <summary>Runs the clock on by <paramref name="delta"/>; returns the message that comes on screen now, if one does.</summary>
    public T? Advance(float delta)
    {
        if (Showing is not null)
        {
            shownFor += delta;
            if (shownFor >= showSeconds) Showing = null;
        }
        if (Showing is not null || !waiting.TryDequeue(out var next)) return null;
        Showing = next;
        shownFor = 0;
        return next;
    }
}
