namespace MonsterMend.Engine.Skeletons;

/// <summary>One animation playing on one track of an <see cref="AnimationState"/>, with its time and callbacks.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public AnimationData Animation { get; }
    public bool Loop { get; set; }
    /// <summary>Multiplies the state's time scale for this entry only.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played since the entry started, growing past the duration (a held or looping entry keeps counting).</summary>
    public float TrackTime { get; set; }

    /// <summary>Where in the animation the pose is taken: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (!Loop) return MathF.Min(TrackTime, duration);
            return duration > 0f ? TrackTime % duration : 0f;
        }
    }

    /// <summary>A non-looping entry that reached its end and now holds its last pose.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Once each time a loop ends, or once when a non-looping animation reaches its duration.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>When the entry stops playing: replaced by another animation on its track or cleared.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>An animation event whose time was reached, once per pass over it.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>What <see cref="AnimationState.AddAnimation(int, string, bool)"/> queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    internal bool Updated { get; set; }
    internal bool Ended { get; private set; }

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    internal void RaiseEnd()
    {
        if (Ended) return;
        Ended = true;
        End?.Invoke(this);
    }

    public override string ToString() => $"TrackEntry({TrackIndex}: {Animation.Name}{(Loop ? ", looping" : "")} at {TrackTime}s)";
}
