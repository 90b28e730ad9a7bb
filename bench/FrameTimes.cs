/*
 * Times repeated calls of a frame action and picks percentiles from the results.
 */
using System.Diagnostics;

namespace Zorvan.Bench;

/// <summary>Wall-clock times of frames, in milliseconds.</summary>
internal static class FrameTimes
{
    public static List<double> Measure(int warmUp, int frames, Action frame)
    {
        // These calls are not timed; with frames at 0 the method only warms up.
        for (int i = 0; i < warmUp; i++) frame();
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    public static double Percentile(IReadOnlyCollection<double> values, int percent)
    {
        // Nearest rank, without interpolation: for 10 values, 95 % gives Ceiling(9.5) - 1 = 9, the
        // largest. An empty collection throws.
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyCollection<double> values) => Percentile(values, 50);
}
