/*
 * Supplies the steps that the shared run in FleetAutoDeploy leaves open. Run reads the area's
 * position once through BasePosition, then its phases hand cards to TryDeployShip, which picks a
 * spot with DeployPositions.Level and places the ship through the editor. A true result makes the
 * phase add the card's cost to currentScale, so true must mean one ship placed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Editors.Deploy;

/// <summary>The level editor's deployment: the player's side, on a rectangle of the placement plane 250 units above the area.</summary>
public sealed class LevelAutoDeploy : FleetAutoDeploy
{
    private readonly Func<Vector3> _areaPosition;
    private readonly Func<IEnumerator>? _refresh;

    /// <param name="areaPosition">The placement area's world position when the run starts.</param>
    /// <param name="refresh">The editor's refresh of its trait list, scale text and buttons, run after the phases.</param>
    public LevelAutoDeploy(IEditorUIBase editor, RandomSource random, Func<Vector3> areaPosition, Func<IEnumerator>? refresh)
        : base(editor, UnitForce.G1, random)
    {
        _areaPosition = areaPosition;
        _refresh = refresh;
    }

    protected override bool StopPassWhenFull => false;

    protected override bool StopAfterEmptyPass => false;

    protected override string NoCardText => ScreenText.Tr("UI_AUTO_NO_CARD", "没有可用的飞船");

    protected override string StartLine => string.Format(CultureInfo.InvariantCulture, "自动部署开始 - 最大规模: {0}", maxScale);

    protected override string DoneLine => string.Format(CultureInfo.InvariantCulture, "自动部署完成 - 当前规模: {0}/{1}", currentScale, maxScale);

    /// <summary>
    /// With yLen 1000 the lift is 250. The sampler goes down from here by at most 0.8 × 1000 / 2 =
    /// 400, so ships stand between 250 above and 150 below the area.
    /// </summary>
    protected override Vector3 BasePosition() => _areaPosition() + new Vector3(0, yLen * 0.25f, 0);

    protected override IEnumerator? AfterPhases() => _refresh?.Invoke();

    public Vector3 CalculateDeployPosition(Vector3 basePos, int shipIndex, float xD, float yD, IReadOnlyList<Vector3> deployed) =>
        DeployPositions.Level(Random, basePos, shipIndex, xD, yD, deployed);

    public override bool TryDeployShip(CardInstanceTO card)
    {
        var cfg = Cfg(card);
        // CreateShipAtPos builds from SelectShip, so it is set first; Run restores the earlier
        // choice after the phases.
        Editor.SelectShip = new ShipWillCreate { shipId = cfg.id, lv = card.star, cardInstanceId = card.id };
        var pos = CalculateDeployPosition(basePosition, deployedShips.Count, xLen, yLen, DeployedPositions());
        if (!Editor.CreateShipAtPos(pos, UnitForce.G1, out var ship, false))
        {
            return false;
        }

        ShipCreateHelper.SetDirectBattle(ship);
        ShipCreateHelper.RigidbodyInterpolateBattle(ship);
        // CreateShipAtPos pushes the new ship before returning true, so the top of the stack is
        // this one.
        deployedShips.Add(Editor.createdShipsStack.Peek());
        Count(cfg.shipType);
        return true;
    }
}
