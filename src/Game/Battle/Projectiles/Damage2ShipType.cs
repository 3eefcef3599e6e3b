using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>An explosion damage factor for rockets launched by one hull type.</summary>
[Serializable]
public sealed class Damage2ShipType
{
    public ShipType shipType;
    public float damageK = 1f;
}
