using System.Globalization;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>A ship's live points, whole numbers only.</summary>
public sealed class ShipStateValue
{
    public int hp;
    public int mp;
    public int shieldHp;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "hp={0} mp={1} shieldHp={2}", hp, mp, shieldHp);
}
