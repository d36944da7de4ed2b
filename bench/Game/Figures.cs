namespace Kelvane.Bench.Game;

/// <summary>Order statistics for the benchmark reports: medians of runs and nearest-rank percentiles of frames.</summary>
internal static class Figures
{
    /// <summary>The <paramref name="p"/> quantile (nearest rank) of <paramref name="count"/> values; sorts them in place.</summary>
    public static double Percentile(double[] values, int count, double p)
    {
        if (count <= 0) return double.NaN;
        Array.Sort(values, 0, count);
        int rank = (int)Math.Ceiling(p * count) - 1;
        return values[Math.Clamp(rank, 0, count - 1)];
    }

    /// <summary>The median of <paramref name="values"/> (the middle one of an odd count, the mean of the middle two otherwise).</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = new double[values.Count];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = values[i];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>"a b c" with each value in <paramref name="format"/>, for showing the runs behind a median.</summary>
    public static string Runs(IReadOnlyList<double> values, string format)
    {
        var parts = new string[values.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = values[i].ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return string.Join(' ', parts);
    }

    public static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return fallback;
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int v) || v < 1)
            throw new ArgumentException($"{name} needs a whole number above 0");
        return v;
    }

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;
}
