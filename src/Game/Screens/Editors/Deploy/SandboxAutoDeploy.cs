/*
 * Fills in the shared run of FleetAutoDeploy for one side of the sandbox. For each card the phases
 * offer, TryDeployShip samples a point in the ball given by Centre and Radius, has the editor
 * place the ship, then records and turns it. Centre may fall back on basePosition, which Run sets
 * before the phases start, so positions are only meaningful within a run.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Editors.Deploy;

/// <summary>The sandbox editor's deployment of one side: a ball around the side's formation centre.</summary>
public sealed class SandboxAutoDeploy : FleetAutoDeploy
{
    public const float DefaultRadius = 400f;

    private readonly Func<Vector3> _areaPosition;
    /// <summary>
    /// Both tables are kept by reference and read again for each ship, so a change to them during a
    /// run moves the ships still to come.
    /// </summary>
    private readonly IReadOnlyDictionary<UnitForce, Vector3> _centres;
    private readonly IReadOnlyDictionary<UnitForce, float> _radii;

    public SandboxAutoDeploy(IEditorUIBase editor, UnitForce force, RandomSource random, Func<Vector3> areaPosition,
        IReadOnlyDictionary<UnitForce, Vector3> formationCenters, IReadOnlyDictionary<UnitForce, float> formationRadii)
        : base(editor, force, random)
    {
        _areaPosition = areaPosition;
        _centres = formationCenters;
        _radii = formationRadii;
    }

    /// <summary>The formation centres the sandbox editor starts with: the two sides 4000 apart in depth.</summary>
    public static Dictionary<UnitForce, Vector3> DefaultCenters() => new()
    {
        [UnitForce.G1] = new Vector3(0, 0, 2000),
        [UnitForce.G2] = new Vector3(0, 0, -2000),
    };

    /// <summary>
    /// Later ships sample 90 % of the radius, 1080, so with centres 4000 apart the two balls stay
    /// 1840 clear of each other.
    /// </summary>
    public static Dictionary<UnitForce, float> DefaultRadii() => new() { [UnitForce.G1] = 1200f, [UnitForce.G2] = 1200f };

    protected override bool StopPassWhenFull => true;

    protected override bool StopAfterEmptyPass => true;

    protected override string NoCardText => string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_AUTO_NO_CARD_SIDE", "阵营 {0} 没有可用的飞船"), Force);

    protected override string StartLine => string.Format(CultureInfo.InvariantCulture,
        "{0} 阵营自动部署开始 - 最大规模: {1}, 中心点: {2}, 半径: {3}", Force, maxScale, Centre, Radius);

    protected override string DoneLine => string.Format(CultureInfo.InvariantCulture,
        "{0} 阵营自动部署完成 - 当前规模: {1}/{2}", Force, currentScale, maxScale);

    private float Radius => _radii.TryGetValue(Force, out var r) ? r : DefaultRadius;

    /// <summary>The side's formation centre; a side without one (or at the origin) forms a quarter of the height above or below the base.</summary>
    private Vector3 Centre
    {
        get
        {
            // A side missing from the table takes basePosition as it is; the lift below applies
            // only when the chosen point lies within 0.00001 of the origin.
            var centre = _centres.TryGetValue(Force, out var c) ? c : basePosition;
            if (centre.LengthSquared() < 1e-10f)
            {
                var lift = new Vector3(0, yLen / 4f, 0);
                centre = Force == UnitForce.G1 ? basePosition + lift : basePosition - lift;
            }

            return centre;
        }
    }

    protected override Vector3 BasePosition() => _areaPosition();

    public Vector3 CalculateDeployPosition(int shipIndex, IReadOnlyList<Vector3> deployed) =>
        DeployPositions.Sandbox(Random, Centre, Radius, shipIndex, deployed);

    public override bool TryDeployShip(CardInstanceTO card)
    {
        var cfg = Cfg(card);
        Editor.SelectShip = new ShipWillCreate { shipId = cfg.id, lv = card.star, cardInstanceId = card.id };
        // Destroyed ships drop out of the positions but still count in the index; the sampler
        // treats an empty list like a first ship.
        var pos = CalculateDeployPosition(deployedShips.Count, DeployedPositions());
        var placed = Editor.CreateShipAtPos(pos, Force, out var ship, false);
        ShipCreateHelper.RigidbodyInterpolateSandBox(ship);
        ShipCreateHelper.SetDirectSandBox(ship);
        if (placed)
        {
            if (Editor.createdShipsStack.Count > 0)
            {
                deployedShips.Add(Editor.createdShipsStack.Peek());
            }

            Count(cfg.shipType);
        }

        // SelectShip was set above, so a null ship here means the side's scale budget refused the
        // placement.
        if (ship == null)
        {
            LogUtils.LogError(TAG, "创建飞船失败: " + cfg.id);
            return false;
        }

        // Turned last, so this replaces any local rotation set before. The half turn points G1's
        // local +Z towards −Z while G2 keeps +Z, so from the default centres at depth 2000 and
        // −2000 the two sides' +Z axes point at each other.
        if (Force == UnitForce.G1)
        {
            ship.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else if (Force == UnitForce.G2)
        {
            ship.Transform.LocalRotation = Quaternion.Identity;
        }

        return placed;
    }
}
