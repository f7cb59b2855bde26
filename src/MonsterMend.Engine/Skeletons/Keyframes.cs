using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// Keys in time order, each with <see cref="Stride"/> values and the ease that shapes the way to the next key.
/// At a key's time the value is exactly that key's; after the last key it holds.
/// </summary>
internal sealed class Keyframes
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly Ease[] eases;

    public Keyframes(float[] times, float[] values, Ease[] eases)
    {
        this.times = times;
        this.values = values;
        this.eases = eases;
        Stride = times.Length == 0 ? 0 : values.Length / times.Length;
    }

    public int Stride { get; }

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    public static int KeyAt(float[] times, float time)
    {
        if (times.Length == 0 || time < times[0]) return -1;
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Finds where <paramref name="time"/> falls: the key before it and the eased way (0–1) to the next key.</summary>
    public bool TryLocate(float time, out int key, out float mix)
    {
        key = KeyAt(times, time);
        mix = 0f;
        if (key < 0) return false;
        if (key + 1 < times.Length)
        {
            var span = times[key + 1] - times[key];
            mix = Easing.Evaluate(eases[key], (time - times[key]) / span);
        }
        return true;
    }

    public float Value(int key, float mix, int component)
    {
        var from = values[key * Stride + component];
        if (mix == 0f) return from;
        var to = values[(key + 1) * Stride + component];
        return from + (to - from) * mix;
    }
}
