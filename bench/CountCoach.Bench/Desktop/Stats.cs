/*
 * Reduces a series of measurements to summary figures and formats them as one line in the
 * invariant culture.
 */
using System.Globalization;

namespace CountCoach.Bench.Desktop;

/// <summary>The figures a runner reports for a series of measurements.</summary>
internal sealed record Stats(int Count, double Median, double Mean, double P95, double Min, double Max, double StandardDeviation)
{
    /// <summary>
    /// Needs at least one value: Average throws InvalidOperationException on an empty series.
    /// </summary>
    public static Stats Of(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        var mean = sorted.Average();
        // Divides by n rather than n - 1, so a single value gives 0.
        var deviation = Math.Sqrt(sorted.Sum(v => (v - mean) * (v - mean)) / sorted.Length);
        return new Stats(sorted.Length, At(sorted, 0.5), mean, At(sorted, 0.95), sorted[0], sorted[^1], deviation);
    }

    public string Format(string unit, int decimals = 3)
    {
        var f = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture,
            $"median {Median.ToString(f, CultureInfo.InvariantCulture)} {unit}, mean {Mean.ToString(f, CultureInfo.InvariantCulture)}, p95 {P95.ToString(f, CultureInfo.InvariantCulture)}, min {Min.ToString(f, CultureInfo.InvariantCulture)}, max {Max.ToString(f, CultureInfo.InvariantCulture)}, sd {StandardDeviation.ToString(f, CultureInfo.InvariantCulture)} (n = {Count})");
    }

    /// <summary>
    /// Picks a measured value without interpolating; Math.Round sends halves to the even index.
    /// With ten values the median is index 4 (from 4.5) and P95 is index 9 (from 8.55), which is
    /// the maximum.
    /// </summary>
    private static double At(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Round(share * (sorted.Length - 1)))];
}
