using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>One background set by name.</summary>
[Serializable]
public sealed class PlantCfg
{
    public string name = string.Empty;
    public GameObject? obj;
}
