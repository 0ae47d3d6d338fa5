namespace Ragbox.Bench;

/// <summary>
/// Shared timing helpers: the median of a set of samples, and a warm-up that repeats a batch of
/// work until its median stops moving, so that the timed runs meet code the JIT has finished
/// with and pools the scene has already grown.
/// </summary>
internal static class Sampling
{
    public static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    public static double Percentile(double[] values, int percent)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[Math.Min(copy.Length - 1, copy.Length * percent / 100)];
    }

    public static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }

    /// <summary>
    /// Runs <paramref name="batch"/> (which returns its median milliseconds per call) until two
    /// batches in a row agree within 5 %, at least <paramref name="minBatches"/> and at most
    /// <paramref name="maxBatches"/> times; returns the number of batches run.
    /// </summary>
    public static int WarmUntilStable(Func<double> batch, int minBatches = 3, int maxBatches = 30)
    {
        double last = double.NaN;
        int agreeing = 0;
        for (int i = 1; i <= maxBatches; i++)
        {
            double now = batch();
            agreeing = !double.IsNaN(last) && Math.Abs(now - last) <= 0.05 * Math.Max(last, 1e-9) ? agreeing + 1 : 0;
            last = now;
            if (i >= minBatches && agreeing >= 2) return i;
        }
        return maxBatches;
    }

    /// <summary>The machine the figures come from, for the first line of a results file.</summary>
    public static string MachineLine() => FormattableString.Invariant(
        $"machine cores={Environment.ProcessorCount} os=\"{System.Runtime.InteropServices.RuntimeInformation.OSDescription}\" runtime={Environment.Version} tiered={(AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out bool t) ? (t ? "on" : "off") : "default")} date={DateTime.UtcNow:yyyy-MM-ddTHH:mmZ}");
}
