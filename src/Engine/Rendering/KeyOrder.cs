namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Puts curve and gradient keys in time order without LINQ: effects set widths and colours while
/// they play, and a sort through enumerators and a key selector cost several objects each time.
/// </summary>
internal static class KeyOrder
{
    /// <summary>A time-ordered copy; stable, so two keys at the same time keep the order the caller gave.</summary>
    public static T[] Sorted<T>(T[] keys, Func<T, float> time)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var sorted = (T[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var t = time(key);
            var j = i - 1;
            while (j >= 0 && time(sorted[j]) > t)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = key;
        }

        return sorted;
    }
}
