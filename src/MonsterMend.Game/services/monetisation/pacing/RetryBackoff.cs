namespace MonsterMend.Game.Services.Monetisation.Pacing;

/// <summary>Waits before retrying a failed load: doubling with each consecutive failure, up to a ceiling.</summary>
public static class RetryBackoff
{
    /// <summary>2^min(<paramref name="maxExponent"/>, <paramref name="attempt"/>) seconds.</summary>
    public static double Seconds(int attempt, int maxExponent) => Math.Pow(2, Math.Min(maxExponent, Math.Max(0, attempt)));
}
