using System.Globalization;

namespace Gleamshoal.Bench;

/// <summary>Order statistics of a set of samples, and the benchmarks' "name: value" lines.</summary>
public static class Figures
{
    static readonly CultureInfo c = CultureInfo.InvariantCulture;

    /// <summary>The sample at fraction q of the sorted samples (nearest rank); 0 for none.</summary>
    public static double Quantile(IReadOnlyList<double> samples, double q)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> samples) => Quantile(samples, 0.5);

    public static double Max(IReadOnlyList<double> samples) => samples.Count == 0 ? 0 : samples.Max();

    public static void Line(string name, string value) => Console.WriteLine(name + ": " + value);

    /// <summary>"name: median X, max Y unit".</summary>
    public static void MedianMax(string name, IReadOnlyList<double> samples, string format, string unit = "") =>
        Line(name, "median " + Median(samples).ToString(format, c) + ", max " + Max(samples).ToString(format, c) + unit);

    public static string Num(double v, string format) => v.ToString(format, c);
}
