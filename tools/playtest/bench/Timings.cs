/*
 * Times pieces of work and keeps each sample, from which the median, percentiles and longest time
 * are worked out on demand.
 */
using System.Diagnostics;

namespace Kestrova.Playtest;

/// <summary>How many milliseconds something took, each time that it was done.</summary>
internal sealed class Timings
{
    private readonly List<double> samples = [];

    public int Count => samples.Count;

    public double Median => Percentile(50);

    public double Longest => samples.Max();

    /// <summary>
    /// Of 21 samples the median is the sorted one at index 21 * 50 / 100 = 10. It needs a sample
    /// and a percent below 100.
    /// </summary>
    public double Percentile(int percent) => samples.Order().ElementAt(samples.Count * percent / 100);

    public double Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return samples[^1];
    }
}
