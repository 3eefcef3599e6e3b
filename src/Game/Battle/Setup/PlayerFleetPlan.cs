using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// The player's side of a seeded battle: every one of the twelve designs once, the rest drawn
/// from them with the battle's source, lined up in rows facing the enemy.
/// </summary>
public sealed class PlayerFleetPlan
{
    // Generated enemies are spawned at the origin before they are spread, so the player's
    // front row keeps clear of a flagship's length from it.
    public const float FrontZ = -500f;

    private PlayerFleetPlan(List<ShipCfgVo> designs, List<(ShipCfgVo Design, Vector3 Pos)> ships)
    {
        Designs = designs;
        Ships = ships;
    }

    public IReadOnlyList<ShipCfgVo> Designs { get; }

    public List<(ShipCfgVo Design, Vector3 Pos)> Ships { get; }

    public static PlayerFleetPlan Draw(TessarindelMgr mgr, BattleSetup setup)
    {
        var designs = new List<ShipCfgVo>();
        foreach (var card in mgr.GetAllCardType())
        {
            if (card.type == CardType.Ship && !designs.Exists(d => ReferenceEquals(d, mgr.GetShipInfoByCardTypeId(card.id))))
            {
                designs.Add(mgr.GetShipInfoByCardTypeId(card.id));
            }
        }

        var random = BattleRandom.Current.Battle;
        var chosen = new List<ShipCfgVo>(designs);
        while (chosen.Count < setup.PerSide)
        {
            chosen.Add(designs[random.Range(0, designs.Count)]);
        }

        if (chosen.Count > setup.PerSide)
        {
            chosen.RemoveRange(setup.PerSide, chosen.Count - setup.PerSide);
        }

        // Escorts in front, destroyers behind them, flagships at the back, each hull in rows of
        // its own spacing centred on the battle's axis, so no two hulls overlap.
        chosen.Sort((a, b) => b.shipType.CompareTo(a.shipType));
        var ships = new List<(ShipCfgVo, Vector3)>(chosen.Count);
        var z = FrontZ;
        foreach (var hull in new[] { ShipType.M, ShipType.B, ShipType.FS })
        {
            var group = chosen.FindAll(d => d.shipType == hull);
            var (spacing, perRow) = hull switch
            {
                ShipType.FS => (560f, 5),
                ShipType.B => (240f, 8),
                _ => (130f, 10),
            };
            for (var i = 0; i < group.Count; i++)
            {
                var row = i / perRow;
                var inRow = Math.Min(perRow, group.Count - (row * perRow));
                var x = ((i % perRow) - ((inRow - 1) * 0.5f)) * spacing;
                ships.Add((group[i], new Vector3(x, 0f, z - (row * spacing))));
            }

            if (group.Count > 0)
            {
                z -= (((group.Count - 1) / perRow) + 1) * spacing;
            }
        }

        return new PlayerFleetPlan(designs, ships);
    }

    /// <summary>The hull of the design whose pool this is, or none for a pool of no design.</summary>
    public ShipType? HullOfPool(string? pool)
    {
        foreach (var d in Designs)
        {
            if (d.prefabName == pool)
            {
                return d.shipType;
            }
        }

        return null;
    }

    public int CountOfPool(string? pool)
    {
        var n = 0;
        foreach (var (design, _) in Ships)
        {
            if (design.prefabName == pool)
            {
                n++;
            }
        }

        return n;
    }
}
