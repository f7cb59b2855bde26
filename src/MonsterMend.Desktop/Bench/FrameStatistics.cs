/*
 * Collects the timings and draw counters of measured frames and turns them into medians, 99th
 * percentiles, means and a printable report. Add takes one frame at a time, filling the lists and
 * running sums together; the properties and Summary work their figures out from these on demand,
 * so they can be read midway, as SceneBench does between turns. With no frames added the figures
 * come out as 0.
 */
using System.Globalization;
using System.Text;
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Bench;

/// <summary>Per-frame figures gathered under --bench, summarised at exit.</summary>
internal sealed class FrameStatistics
{
    private readonly List<double> updateMs = new();
    private readonly List<double> drawMs = new();
    private readonly List<long> allocatedBytes = new();
    private readonly List<int> drawCalls = new();
    private readonly List<int> textureSwitches = new();
    private readonly List<int> stateChanges = new();
    private double overdrawSum;
    private double pixelsDrawn;
    private double pointSampled;
    /// <summary>
    /// Update plus draw time only, so work done between frames, such as SceneBench's bare loop,
    /// does not lower the frame rate.
    /// </summary>
    private double wallSeconds;

    /// <summary>
    /// Add appends once to every list, so the length of one stands for them all.
    /// </summary>
    public int Frames => updateMs.Count;

    public void Add(double update, double draw, long allocated, FrameDrawStats drawn)
    {
        updateMs.Add(update);
        drawMs.Add(draw);
        allocatedBytes.Add(allocated);
        drawCalls.Add(drawn.DrawCalls);
        textureSwitches.Add(drawn.TextureSwitches);
        stateChanges.Add(drawn.StateChanges);
        overdrawSum += drawn.Overdraw;
        pixelsDrawn += drawn.PixelsDrawn;
        pointSampled += drawn.PointSampledPixels;
        wallSeconds += (update + draw) / 1000.0;
    }

    /// <summary>Frames per second over the frames measured: what the machine sustains.</summary>
    public double FramesPerSecond => wallSeconds > 0 ? Frames / wallSeconds : 0;

    /// <summary>Pixels drawn per window pixel, averaged over the frames.</summary>
    public double MeanOverdraw => Frames > 0 ? overdrawSum / Frames : 0;

    /// <summary>The share of the pixels drawn that were sampled point by point.</summary>
    public double PointSampledShare => pixelsDrawn > 0 ? pointSampled / pixelsDrawn : 0;

    public double MedianUpdateMs => Percentile(updateMs, 0.5);
    public double MedianDrawMs => Percentile(drawMs, 0.5);
    public double MedianDrawCalls => Percentile(drawCalls.Select(d => (double)d).ToList(), 0.5);
    public double MedianStateChanges => Percentile(stateChanges.Select(d => (double)d).ToList(), 0.5);
    public double MedianTextureSwitches => Percentile(textureSwitches.Select(d => (double)d).ToList(), 0.5);

    public string Summary(string title)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(c, $"{title}: {Frames} frames, {FramesPerSecond:F1} frames per second");
        sb.AppendLine(c, $"  update ms       median {MedianUpdateMs:F3}  p99 {Percentile(updateMs, 0.99):F3}");
        sb.AppendLine(c, $"  draw ms         median {MedianDrawMs:F3}  p99 {Percentile(drawMs, 0.99):F3}");
        // Average and Max throw on an empty list, hence the Frames guards here and below.
        sb.AppendLine(c, $"  bytes/frame     median {Percentile(allocatedBytes.Select(b => (double)b).ToList(), 0.5):F0}  mean {(Frames > 0 ? allocatedBytes.Average() : 0):F1}");
        sb.AppendLine(c, $"  draw calls      median {MedianDrawCalls:F0}  max {(Frames > 0 ? drawCalls.Max() : 0)}");
        sb.AppendLine(c, $"  state changes   median {MedianStateChanges:F0}  max {(Frames > 0 ? stateChanges.Max() : 0)}");
        sb.AppendLine(c, $"  texture switches median {MedianTextureSwitches:F0}  max {(Frames > 0 ? textureSwitches.Max() : 0)}");
        sb.Append(c, $"  overdraw        mean {MeanOverdraw:F2}, sampled point by point {PointSampledShare:P0}");
        return sb.ToString();
    }

    /// <summary>
    /// Nearest-rank percentile, sorting a copy so the lists keep frame order. It returns a value
    /// that was measured, not an average of two neighbours.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        // For 160 frames the median is index ceil(80) - 1 = 79 and p99 is ceil(158.4) - 1 = 158,
        // the second largest. The clamp keeps a p of 0 from giving index -1.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
