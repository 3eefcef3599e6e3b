using System.Text.Json;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>Reads the "poolObjs" table: a JSON array of pool rows.</summary>
public static class PoolCfgTable
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public static PoolCfg[] Parse(string json) =>
        JsonSerializer.Deserialize<PoolCfg[]>(json, Options) ?? throw new JsonException("poolObjs is not a JSON array of pool rows");

    /// <summary>The resource path of a row: the asset path without "Assets/Resources/" and ".prefab".</summary>
    public static string ResourcePath(string? path) =>
        (path ?? string.Empty).Replace("Assets/Resources/", string.Empty, StringComparison.Ordinal)
            .Replace(".prefab", string.Empty, StringComparison.Ordinal);
}
