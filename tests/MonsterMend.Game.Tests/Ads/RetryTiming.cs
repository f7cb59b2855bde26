namespace MonsterMend.Game.Tests.Ads;

/// <summary>Times a retry chain: fail the waiting request, then count the seconds until the next one is asked.</summary>
internal static class RetryTiming
{
    private const double Step = 0.25;
    /// <summary>Longer than any back-off, so a chain that stopped shows as this wait instead of hanging.</summary>
    private const double GiveUpSeconds = 200;

    /// <summary>The wait after each of <paramref name="failures"/> failures, in whole seconds.</summary>
    public static List<double> Delays(int failures, Func<int> requestCount, Action failPending, Action<double> runSeconds)
    {
        var delays = new List<double>();
        for (var i = 0; i < failures; i++)
        {
            var before = requestCount();
            failPending();
            var waited = 0.0;
            while (requestCount() == before && waited < GiveUpSeconds)
            {
                runSeconds(Step);
                waited += Step;
            }
            delays.Add(Math.Round(waited));
        }
        return delays;
    }
}
