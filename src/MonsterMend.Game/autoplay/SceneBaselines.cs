namespace MonsterMend.Game.Autoplay;

/// <summary>
/// The live tweens and pending waits of each place (a scene, or a level in the gameplay scene) once it settled
/// on its first visit. On a later visit the counts must come back down to that baseline: what stays above it was
/// left behind by a scene that is gone.
/// </summary>
public sealed class SceneBaselines
{
    private readonly Dictionary<string, (int Tweens, int Waits)> baselines = new(StringComparer.Ordinal);

    public bool Knows(string place) => baselines.ContainsKey(place);

    /// <summary>Keeps the first settled counts of a place; later ones do not move it.</summary>
    public void Settle(string place, int tweens, int waits) => baselines.TryAdd(place, (tweens, waits));

    /// <summary>True when both counts are at or under the place's baseline (always, for a place not seen yet).</summary>
    public bool IsBack(string place, int tweens, int waits) =>
        !baselines.TryGetValue(place, out var baseline) || (tweens <= baseline.Tweens && waits <= baseline.Waits);

    /// <summary>What stayed above the baseline, for the fault's message.</summary>
    public string Describe(string place, int tweens, int waits)
    {
        var baseline = baselines[place];
        return $"{tweens} tweens and {waits} waits stay alive in {place}, where it settled at {baseline.Tweens} and {baseline.Waits}";
    }
}
