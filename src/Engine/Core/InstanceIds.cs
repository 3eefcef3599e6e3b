namespace Tessarindel.Engine;

/// <summary>One counter for objects and components, so an id names exactly one thing of the run.</summary>
internal static class InstanceIds
{
    private static long _last;

    public static long Next() => Interlocked.Increment(ref _last);
}
