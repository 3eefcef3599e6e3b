using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The showcase model of one card type.</summary>
[Serializable]
public sealed class ShipsScenesCfg
{
    public string cardTypeId = string.Empty;
    public GameObject? shipObj;
}
