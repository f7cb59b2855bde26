using System.Runtime.ExceptionServices;

namespace MonsterMend.Desktop.Art;

/// <summary>Makes the pages of an atlas side by side, one per core, each reported when it is done.</summary>
internal static class ParallelPages
{
    /// <summary>
    /// <paramref name="make"/> for every index, in parallel. A failure surfaces as the exception the page threw (the
    /// first, when several did), not wrapped, so callers catch what a single page would throw.
    /// </summary>
    public static T[] Make<T>(int count, Func<int, T> make, AtlasProgress? progress)
    {
        var results = new T[count];
        try
        {
            Parallel.For(0, count, index =>
            {
                results[index] = make(index);
                progress?.Advance();
            });
        }
        catch (AggregateException error)
        {
            ExceptionDispatchInfo.Capture(error.Flatten().InnerExceptions[0]).Throw();
        }
        return results;
    }
}
