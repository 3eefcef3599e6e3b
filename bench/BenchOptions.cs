using System.Globalization;

namespace Tessarindel.Bench;

/// <summary>The benchmarks' command-line options.</summary>
internal static class BenchOptions
{
    /// <summary>The whole number after <paramref name="name"/>, or <paramref name="fallback"/> when it is missing or no number.</summary>
    public static int Int(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
