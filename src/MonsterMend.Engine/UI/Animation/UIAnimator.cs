using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.UI.Animation;

/// <summary>
/// Plays small authored clips on a UI object, one named state at a time. It advances after LateUpdate with the scaled
/// delta times <see cref="Speed"/>. Each pass of a clip raises every event it goes through exactly once, in time order,
/// even when one frame jumps past several; an event at 0 s is raised on the first frame of each pass.
/// </summary>
public sealed class UIAnimator : Component, IFrameAnimated
{
    private readonly Dictionary<string, UIAnimationClip> states = new();
    private readonly Dictionary<string, Action?> listeners = new();
    private readonly List<CurveBinding> bindings = new();
    private UIAnimationClip? clip;
    private double time;
    private bool passStartDue;
    private bool playing;
    private int playCount;
    private float speed = 1f;

    /// <summary>Played at Start unless a state was played before.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the delta time; 0 holds the pose.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"{this} needs a finite speed of 0 or more");
            speed = value;
        }
    }

    public string? CurrentState { get; private set; }
    /// <summary>A state runs: a looping one until another is played, a single one until its end.</summary>
    public bool IsPlaying => playing;
    /// <summary>Seconds into the current pass of the current state.</summary>
    public float StateTime => (float)time;
    public IReadOnlyCollection<string> States => states.Keys;

    /// <summary>Raised with the name of every keyframe event.</summary>
    public event Action<string>? OnEvent;

    public void AddState(string name, UIAnimationClip stateClip)
    {
        if (!states.TryAdd(name, stateClip)) throw new ArgumentException($"{this} already has a state \"{name}\"", nameof(name));
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Calls <paramref name="callback"/> whenever the event <paramref name="eventName"/> is raised.</summary>
    public void AddEventListener(string eventName, Action callback)
    {
        listeners.TryGetValue(eventName, out var existing);
        listeners[eventName] = existing + callback;
    }

    public void RemoveEventListener(string eventName, Action callback)
    {
        if (listeners.TryGetValue(eventName, out var existing)) listeners[eventName] = existing - callback;
    }

    /// <summary>Starts <paramref name="state"/> from its beginning (even if it is the current one) and shows its first pose at once.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var next))
        {
            var known = states.Count == 0 ? "none" : string.Join(", ", states.Keys);
            throw new ArgumentException($"{this} has no state \"{state}\" (its states: {known})", nameof(state));
        }
        Bind(next);
        clip = next;
        CurrentState = state;
        time = 0;
        passStartDue = true;
        playing = true;
        playCount++;
        ApplyPose();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => playing = false;

    protected override void Start()
    {
        if (DefaultState is not null && CurrentState is null) Play(DefaultState);
    }

    public void Advance(float deltaTime)
    {
        if (!playing || clip is null) return;
        var step = (double)deltaTime * speed;
        if (!(step > 0)) return;

        var play = playCount;
        var duration = clip.Duration;
        var from = time;
        var to = time + step;
        if (clip.Loop)
        {
            while (to >= duration)
            {
                if (!RaiseEvents(from, duration, play)) return;
                to -= duration;
                from = 0;
                passStartDue = true;
            }
            if (!RaiseEvents(from, to, play)) return;
            time = to;
        }
        else if (to >= duration)
        {
            if (!RaiseEvents(from, duration, play)) return;
            time = duration;
            playing = false;
        }
        else
        {
            if (!RaiseEvents(from, to, play)) return;
            time = to;
        }
        ApplyPose();
    }

    /// <summary>
    /// Raises the events in (from, to], or [from, to] at the start of a pass. False when a listener played another state,
    /// which then owns the frame.
    /// </summary>
    private bool RaiseEvents(double from, double to, int play)
    {
        var includeFrom = passStartDue;
        passStartDue = false;
        var events = clip!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            Raise(e.Name);
            if (playCount != play) return false;
        }
        return true;
    }

    private void Raise(string name)
    {
        try
        {
            OnEvent?.Invoke(name);
            if (listeners.TryGetValue(name, out var callback)) callback?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error("UIAnimator", $"Event \"{name}\" of state \"{CurrentState}\" on \"{GameObject.Path}\" failed", ex);
        }
    }

    private void Bind(UIAnimationClip next)
    {
        bindings.Clear();
        foreach (var curve in next.Curves)
        {
            if (curve.Keys.Count == 0) continue;
            var target = curve.Path.Length == 0
                ? Transform
                : Transform.Find(curve.Path) ?? throw new InvalidOperationException($"{this}: the clip animates \"{curve.Path}\", which is not below \"{GameObject.Path}\"");
            var go = target.GameObject;
            CanvasGroup? group = null;
            Image? image = null;
            switch (curve.Property)
            {
                case UIAnimationProperty.GroupAlpha:
                    group = go.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"{this}: the clip fades \"{go.Path}\", which has no CanvasGroup");
                    break;
                case UIAnimationProperty.ImageAlpha or UIAnimationProperty.ImageFill:
                    image = go.GetComponent<Image>() ?? throw new InvalidOperationException($"{this}: the clip animates the {curve.Property} of \"{go.Path}\", which has no Image");
                    break;
            }
            bindings.Add(new CurveBinding(curve, target, group, image));
        }
    }

    private void ApplyPose()
    {
        var t = (float)time;
        foreach (var b in bindings)
        {
            var v = b.Curve.Evaluate(t);
            var rect = b.Target;
            switch (b.Curve.Property)
            {
                case UIAnimationProperty.AnchoredPositionX: rect.AnchoredPosition = rect.AnchoredPosition with { X = v }; break;
                case UIAnimationProperty.AnchoredPositionY: rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }; break;
                case UIAnimationProperty.ScaleX: rect.LocalScale = rect.LocalScale with { X = v }; break;
                case UIAnimationProperty.ScaleY: rect.LocalScale = rect.LocalScale with { Y = v }; break;
                case UIAnimationProperty.RotationZ: rect.LocalRotationZ = v; break;
                case UIAnimationProperty.GroupAlpha: b.Group!.Alpha = v; break;
                case UIAnimationProperty.ImageAlpha: b.Image!.Color = b.Image.Color.WithAlpha(v); break;
                case UIAnimationProperty.ImageFill: b.Image!.FillAmount = v; break;
            }
        }
    }
}
