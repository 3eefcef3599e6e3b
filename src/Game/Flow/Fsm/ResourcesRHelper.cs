namespace Tessarindel.Game.Flow.Fsm;

public static class ResourcesRHelper
{
    /// <summary>The last segment of a resource path ("a/b" gives "b"; "a/" gives an empty text).</summary>
    public static string GetName(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var at = path.LastIndexOf('/');
        return at < 0 ? path : path[(at + 1)..];
    }
}
