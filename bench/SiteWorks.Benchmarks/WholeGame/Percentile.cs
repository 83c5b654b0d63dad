namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>Order statistics of measured samples.</summary>
public static class Percentile
{
    /// <summary>
    /// The <paramref name="fraction"/> quantile (0.5 median, 0.99) of the first <paramref name="count"/>
    /// samples, by the nearest rank; sorts that part of the array in place. NaN for no samples.
    /// </summary>
    public static double Of(double[] samples, int count, double fraction)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (count <= 0)
            return double.NaN;
        Array.Sort(samples, 0, count);
        int rank = (int)Math.Ceiling(fraction * count);
        return samples[Math.Clamp(rank - 1, 0, count - 1)];
    }
}
