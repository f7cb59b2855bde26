using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.UI.Animation;

/// <summary>
/// Keys of one property of one object in a clip. The value holds the first key's before it and the last key's after it;
/// between two keys it moves by the later key's ease.
/// </summary>
public sealed class UIAnimationCurve
{
    private readonly List<AnimationKey> keys = new();
    private readonly float duration;

    internal UIAnimationCurve(UIAnimationProperty property, string path, float duration)
    {
        Property = property;
        Path = path;
        this.duration = duration;
    }

    public UIAnimationProperty Property { get; }
    /// <summary>The target below the animator's object, e.g. "Blade/Left"; empty for the object itself.</summary>
    public string Path { get; }
    public IReadOnlyList<AnimationKey> Keys => keys;

    /// <summary>Adds a key; keys may come in any order but not two at the same time.</summary>
    public UIAnimationCurve Key(float time, float value, Ease ease = Ease.Linear)
    {
        if (!(time >= 0f && time <= duration))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A key of {Describe()} must lie within the clip's 0–{duration} s");
        if (!float.IsFinite(value)) throw new ArgumentException($"A key of {Describe()} at {time} s is not finite: {value}", nameof(value));
        var i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) throw new ArgumentException($"{Describe()} already has a key at {time} s", nameof(time));
        keys.Insert(i, new AnimationKey(time, value, ease));
        return this;
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException($"{Describe()} has no keys");
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var eased = Easing.Evaluate(b.Ease, (time - a.Time) / (b.Time - a.Time));
        return a.Value + (b.Value - a.Value) * eased;
    }

    private string Describe() => Path.Length == 0 ? $"the {Property} curve" : $"the {Property} curve of \"{Path}\"";
}
