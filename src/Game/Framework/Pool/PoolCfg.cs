namespace Tessarindel.Game.Framework.Pool;

/// <summary>
/// One row of the "poolObjs" table: a named pool of battle units or effects. The path is the
/// template's asset path with the "Assets/Resources/" prefix and the file extension, which the
/// user strips to get the resource path.
/// </summary>
public sealed class PoolCfg
{
    public string? name;
    public int size;
    public string? path;
}
