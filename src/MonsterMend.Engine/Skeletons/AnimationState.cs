namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// Plays animations on numbered tracks. <see cref="Update"/> moves time on and raises callbacks; <see cref="Apply"/>
/// poses a skeleton, tracks in rising order so higher tracks win. Nothing is reset between frames: what no playing
/// animation keys keeps its current value, so a cleared track leaves the pose where it was.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track at once, replacing (and ending) whatever played there.</summary>
    /// <exception cref="KeyNotFoundException">The rig has no such animation; the message names it and the rig.</exception>
    public TrackEntry SetAnimation(int track, string animationName, bool loop) =>
        SetAnimation(track, Data.GetAnimation(animationName), loop);

    public TrackEntry SetAnimation(int track, AnimationData animation, bool loop)
    {
        CheckTrack(track);
        var entry = new TrackEntry(track, animation, loop);
        Replace(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one queued on the track; it starts when that one completes (a looping one at the
    /// end of its current loop). On an empty track it plays at once.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The rig has no such animation; the message names it and the rig.</exception>
    public TrackEntry AddAnimation(int track, string animationName, bool loop)
    {
        var animation = Data.GetAnimation(animationName);
        var last = GetCurrent(track);
        if (last is null) return SetAnimation(track, animation, loop);
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(track, animation, loop);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops applying the track (ending its entry) and leaves the pose as it is.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is null) return;
        Replace(track, null);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="deltaTime"/> × <see cref="TimeScale"/> and raises events, completions and ends.</summary>
    public void Update(float deltaTime)
    {
        var delta = deltaTime * TimeScale;
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is not null) UpdateEntry(entry, delta);
        }
    }

    /// <summary>Poses <paramref name="skeleton"/> from every track and computes its world transforms.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton.Data != Data)
            throw new ArgumentException($"An animation state of rig \"{Data.Name}\" may not pose a skeleton of rig \"{skeleton.Data.Name}\"", nameof(skeleton));
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            entry?.Animation.Apply(skeleton, entry.AnimationTime);
        }
        skeleton.UpdateWorldTransform();
    }

    private void UpdateEntry(TrackEntry entry, float delta)
    {
        var first = !entry.Updated;
        entry.Updated = true;
        var previous = entry.TrackTime;
        var now = previous + delta * entry.TimeScale;
        entry.TrackTime = now;
        var duration = entry.Animation.Duration;

        if (entry.Loop && duration > 0f)
        {
            var loop = MathF.Floor(previous / duration);
            var lastLoop = MathF.Floor(now / duration);
            var from = previous - loop * duration;
            var inclusive = first;
            for (; loop < lastLoop; loop++)
            {
                if (!FireEvents(entry, from, duration, inclusive) || !Completed(entry)) return;
                from = 0f;
                inclusive = true;
            }
            FireEvents(entry, from, now - lastLoop * duration, inclusive);
            return;
        }

        if (first || previous < duration)
        {
            if (!FireEvents(entry, MathF.Min(previous, duration), MathF.Min(now, duration), first)) return;
        }
        if (!entry.IsComplete && now >= duration)
        {
            entry.IsComplete = true;
            Completed(entry);
        }
    }

    /// <summary>Raises the events in (from, to] — or [from, to] — and tells whether the entry still plays afterwards.</summary>
    private bool FireEvents(TrackEntry entry, float from, float to, bool inclusive)
    {
        var animation = entry.Animation;
        for (var i = 0; i < animation.EventCount; i++)
        {
            var e = animation.EventAt(i);
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            entry.RaiseEvent(e);
            if (!IsCurrent(entry)) return false;
        }
        return true;
    }

    /// <summary>Raises Complete and starts a queued entry; tells whether the entry still plays afterwards.</summary>
    private bool Completed(TrackEntry entry)
    {
        entry.RaiseComplete();
        if (!IsCurrent(entry)) return false;
        if (entry.Next is null) return true;
        Replace(entry.TrackIndex, entry.Next);
        return false;
    }

    private bool IsCurrent(TrackEntry entry) => GetCurrent(entry.TrackIndex) == entry;

    private void Replace(int track, TrackEntry? entry)
    {
        while (tracks.Count <= track) tracks.Add(null);
        var old = tracks[track];
        tracks[track] = entry;
        old?.RaiseEnd();
    }

    private static void CheckTrack(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Track numbers start at 0");
    }
}
