/*
 * Times a frame callback and counts its allocations, then prints both as averages per frame.
 */
using System.Diagnostics;
using System.Globalization;

namespace MonsterMend.Benchmarks;

/// <summary>Bytes allocated and microseconds spent per frame, over frames run after a warm-up.</summary>
internal readonly record struct FrameMeasurement(double BytesPerFrame, double MicrosecondsPerFrame)
{
    public static FrameMeasurement Of(Action frame, int warmupFrames, int measuredFrames)
    {
        for (var i = 0; i < warmupFrames; i++) frame();
        // Collects the garbage left by setup and warm-up, so it is less likely to trigger a
        // collection inside the timed loop.
        GC.Collect();
        // Counts allocations of the calling thread only; whatever the callback allocates on other
        // threads is not in the figure.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measuredFrames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // The cast keeps fractions: 1,500 bytes over 1,000 frames gives 1.5, where integer
        // division would give 1.
        return new FrameMeasurement((double)bytes / measuredFrames, watch.Elapsed.TotalMicroseconds / measuredFrames);
    }

    public void Print(string title)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(title);
        Console.WriteLine(string.Create(c, $"  bytes allocated per frame: {BytesPerFrame:F1}"));
        Console.WriteLine(string.Create(c, $"  microseconds per frame:    {MicrosecondsPerFrame:F1}"));
    }
}
