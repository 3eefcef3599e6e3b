/*
 * Runs automatic deployment for one side or for both as coroutines. The two side buttons pass a
 * rate limiter and then OnClick_FastDevOpsNoClear, while the button for both starts
 * DeployAllForces directly. Both paths come down to FastDevOpsCoroutineByForce, which hands the
 * shared centre and radius tables to a new SandboxAutoDeploy and keeps the resulting scale in
 * currentScales.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Editors.Deploy;

namespace Tessarindel.Game.Screens.SandBox.Editor;

/// <summary>Automatic deployment per side, or for both, into a ball around each side's formation centre.</summary>
public sealed partial class UICtrl_FleetEditor_SandBox
{
    /// <summary>
    /// Written only after a side's run has finished, so during a run it still holds the previous
    /// result, or 0 before the first.
    /// </summary>
    public readonly Dictionary<UnitForce, int> currentScales = new() { [UnitForce.G1] = 0, [UnitForce.G2] = 0 };
    public readonly Dictionary<UnitForce, Vector3> formationCenters = SandboxAutoDeploy.DefaultCenters();
    public readonly Dictionary<UnitForce, float> formationRadii = SandboxAutoDeploy.DefaultRadii();

    private Action? _deployG1;
    private Action? _deployG2;

    public void OnClick_FastDevOpsG1()
    {
        MsgHelperFunc.Broadcast_BtnClick("G1自动部署");
        rFastDevG1.TryExecute(_deployG1 ??= () => OnClick_FastDevOpsNoClear(UnitForce.G1, null));
    }

    public void OnClick_FastDevOpsG2()
    {
        MsgHelperFunc.Broadcast_BtnClick("G2自动部署");
        rFastDevG2.TryExecute(_deployG2 ??= () => OnClick_FastDevOpsNoClear(UnitForce.G2, null));
    }

    public void OnClick_FastDevOpsAll()
    {
        MsgHelperFunc.Broadcast_BtnClick("两阵营自动部署");
        StartCoroutine(DeployAllForces());
    }

    /// <summary>Starts the side's run; the fill-up is announced when the run starts, not when it ends.</summary>
    public void OnClick_FastDevOpsNoClear(UnitForce force, Action? onDone)
    {
        StartCoroutine(FastDevOpsCoroutineByForce(force, onDone));
        MsgHelperFunc.Broadcast_FleetAutoFilled();
    }

    public IEnumerator FastDevOpsCoroutineByForce(UnitForce force, Action? onDone)
    {
        // The area's position goes in as a delegate, so it is read when the run asks for it;
        // without a touchQuad it is the zero vector.
        var run = new SandboxAutoDeploy(this, force, Random, () => touchQuad?.Transform.Position ?? default, formationCenters, formationRadii);
        var bar = mUICtrl_ShipFiltter;
        yield return run.Run(bar?.t ?? TechType.None, bar?.a ?? AttackType.None, bar?.s ?? ShipType.None, onDone);
        currentScales[force] = run.currentScale;
    }

    /// <summary>G1 to its end, then G2, then one announcement for both.</summary>
    public IEnumerator DeployAllForces()
    {
        // Calls the coroutine itself, not OnClick_FastDevOpsNoClear, which would announce a
        // fill-up for each side.
        yield return FastDevOpsCoroutineByForce(UnitForce.G1, null);
        yield return FastDevOpsCoroutineByForce(UnitForce.G2, null);
        MsgHelperFunc.Broadcast_FleetAutoFilled();
    }
}
