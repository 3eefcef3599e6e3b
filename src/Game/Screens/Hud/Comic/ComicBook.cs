using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// The comics the game tells: comic 0 is the campaign's opening in four pages (the fleet
/// gathers, an enemy fleet warps in, the flagship's main gun charges, the commander takes over),
/// comic 1 the one page shown when a new ship joins. Each page is composed from the ships'
/// pictures in the same look as their models.
/// </summary>
public static class ComicBook
{
    public static readonly IReadOnlyList<(int Idx, ComicPage Page)> Pages =
    [
        (0, new("UI_MANHUA_0_1", "边境星域，一支舰队在寂静中集结。", PlayerFleet(0.5f))),
        (0, new("UI_MANHUA_0_2", "警报：一支未知舰队跃迁而至！", EnemyFleet(0.62f), WarpStreaks: true)),
        (0, new("UI_MANHUA_0_3", "旗舰主炮充能，全舰进入战斗位置。",
            [new(ShipType.FS, 0, UnitForce.G1, new Vector2(0.3f, 0.55f), 0.5f, true), new(ShipType.B, 2, UnitForce.G2, new Vector2(0.86f, 0.6f), 0.22f, false)],
            (new Vector2(0.5f, 0.56f), new Vector2(0.82f, 0.6f), Theme.ShieldCyan))),
        (0, new("UI_MANHUA_0_4", "指挥官，舰队听候你的命令。", [.. PlayerFleet(0.3f), .. EnemyFleet(0.78f)])),
        (1, new("UI_MANHUA_1_1", "一艘新的战舰加入了你的舰队。",
            [new(ShipType.B, 3, UnitForce.G1, new Vector2(0.5f, 0.55f), 0.55f, true), new(ShipType.M, 1, UnitForce.G1, new Vector2(0.22f, 0.35f), 0.14f, true)])),
    ];

    private static ComicShot[] PlayerFleet(float x) =>
    [
        new(ShipType.FS, 0, UnitForce.G1, new Vector2(x, 0.55f), 0.36f, true),
        new(ShipType.B, 1, UnitForce.G1, new Vector2(x - 0.16f, 0.78f), 0.18f, true),
        new(ShipType.B, 2, UnitForce.G1, new Vector2(x - 0.16f, 0.3f), 0.18f, true),
        new(ShipType.M, 3, UnitForce.G1, new Vector2(x + 0.14f, 0.82f), 0.09f, true),
        new(ShipType.M, 1, UnitForce.G1, new Vector2(x + 0.14f, 0.26f), 0.09f, true),
    ];

    private static ComicShot[] EnemyFleet(float x) =>
    [
        new(ShipType.B, 3, UnitForce.G2, new Vector2(x, 0.62f), 0.2f, false),
        new(ShipType.M, 3, UnitForce.G2, new Vector2(x + 0.1f, 0.4f), 0.1f, false),
        new(ShipType.M, 2, UnitForce.G2, new Vector2(x + 0.12f, 0.8f), 0.1f, false),
        new(ShipType.M, 3, UnitForce.G2, new Vector2(x - 0.06f, 0.3f), 0.08f, false),
    ];
}
