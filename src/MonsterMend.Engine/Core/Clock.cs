namespace MonsterMend.Engine.Core;

/// <summary>The engine's frame clock. The host feeds it real or fixed steps; the game reads it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Time scale must be a finite number ≥ 0, not {value}");
            timeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0) || float.IsInfinity(unscaledDelta)) throw new ArgumentOutOfRangeException(nameof(unscaledDelta), $"A frame step must be finite and ≥ 0, not {unscaledDelta}");
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
    }
}
