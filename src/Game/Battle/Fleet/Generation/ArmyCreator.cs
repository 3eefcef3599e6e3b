using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// The enemy generator of the battle scene: answers <see cref="Evts.StartEmenyCreate"/> by
/// building the level's enemy fleet over many frames, tuning it, spreading it in the battle
/// space and calling back. One request at a time: a new one stops the running one, whose ships
/// stay and whose callback is never made.
/// </summary>
public sealed partial class ArmyCreator : IEvtMonoBehaviour, IFixedEvtFilter
{
    public const string TAG = "ArmyCreator";
    public const string EmptyFleet = "CreateEmenyCoroutine：创建NPC舰船失败";
    public const string NoSummary = "StartEmenyCreate without a fleet summary; an empty fleet is reported";

    public GameObject[] shipPrefab = [];
    public Quaternion dir = new(0f, 180f, 0f, 0f);
    public NpcShipCtrl[]? emeny;
    public EmenyFormat format = EmenyFormat.RandomInRectangle;
    public TessarindelMgr? warMgr;
    public LastWinFleetInfoTO? mLastWinFleetInfoTO;
    public int level;
    public Routine? currentCreationCoroutine;
    public Color gizmosColor = new(0.5f, 0.5f, 1f, 0.3f);

    /// <summary>The creator of the request being served, or of the last one.</summary>
    public NpcShipCreator? Creator { get; private set; }

    public override bool IsMyEvt(Evts evt) => evt == Evts.StartEmenyCreate;

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.StartEmenyCreate)
        {
            return;
        }

        mLastWinFleetInfoTO = msg.dataObj as LastWinFleetInfoTO;
        level = msg.dataObj_3 is int lv ? lv : 0;
        var diffK = msg.dataObj_4 is float k ? k : 1f;
        var onOK = msg.action;
        var mode = GetShipGenModeRandom(level);
        if (currentCreationCoroutine != null)
        {
            StopCoroutine(currentCreationCoroutine);
            currentCreationCoroutine = null;
        }

        if (mLastWinFleetInfoTO == null)
        {
            // Without an answer the fleet editor would wait on its loading screen for ever.
            Fail(NoSummary, onOK);
            return;
        }

        currentCreationCoroutine = StartCoroutine(CreateEmenyCoroutine(level, diffK, mLastWinFleetInfoTO, UnitForce.G2, format, mode, onOK));
    }

    /// <summary>Boss levels are always Normal; otherwise one in five all escorts, one in five all destroyers.</summary>
    public static ShipGenMode GetShipGenModeRandom(int level)
    {
        var r = BattleRandom.Current.Battle.Range(0, 100);
        if (GenerationBounds.IsBossRhythm(level))
        {
            return ShipGenMode.Normal;
        }

        return r < 20 ? ShipGenMode.AllM : r < 40 ? ShipGenMode.AllB : ShipGenMode.Normal;
    }

    public static ShipActionType GetShipActionByShipType(ShipType t) => t == ShipType.M ? ShipActionType.AttemptCollision : ShipActionType.StopAndShoot;

    public static ShipFarOn GetShipFarOnByShipType(ShipType t) => ShipFarOn.NoneFear;

    /// <summary>
    /// The whole generation. A failure anywhere is logged and reported, the ships made so far
    /// stay, and the caller is still answered once, so its loading screen can go on.
    /// </summary>
    public IEnumerator CreateEmenyCoroutine(int lv, float diffK, LastWinFleetInfoTO info, UnitForce force, EmenyFormat shape, ShipGenMode mode, Action? onOK)
    {
        var answered = false;
        void Answer()
        {
            if (!answered)
            {
                answered = true;
                onOK?.Invoke();
            }
        }

        return GuardedRoutine.Run(Generate(lv, diffK, info, force, shape, mode, Answer), e =>
        {
            LogUtils.LogException(e);
            Fail(e.Message, Answer);
        });
    }

    /// <summary>Kills every ship of the last fleet at once.</summary>
    public void Clear()
    {
        foreach (var ship in emeny ?? [])
        {
            ship.unit?.Dead(0f);
        }
    }

    private IEnumerator Generate(int lv, float diffK, LastWinFleetInfoTO info, UnitForce force, EmenyFormat shape, ShipGenMode mode, Action onOK)
    {
        var mgr = warMgr ?? TessarindelMgr.instance ?? throw new InvalidOperationException("ArmyCreator has no scene facade.");
        Creator = new NpcShipCreator(lv, info, diffK, mgr);
        NpcShipCtrl[]? made = null;
        yield return Creator.CreateNPCCoroutine(this, shipPrefab, force, lv, mode, ships => made = ships);
        emeny = made;
        if (made == null || made.Length == 0)
        {
            Fail(EmptyFleet, onOK);
            yield break;
        }

        // The flagships of a boss level are its bosses: the ship panel shows "[BOSS]" and the
        // flagship-first target rule puts them ahead of the others.
        var bossLevel = lv != 0 && GenerationBounds.IsBossRhythm(lv);
        var placement = new List<Unit_Ship>(made.Length);
        for (var i = 0; i < made.Length; i++)
        {
            var ship = made[i];
            ship.levelId = lv;
            ship.isBoss = bossLevel && ship.unit!.shipType == ShipType.FS;
            if (ship.GetComponent<AIShip>() is { } ai)
            {
                ai.Settings.farOn = GetShipFarOnByShipType(ship.unit!.shipType);
                ai.Settings.actionType = GetShipActionByShipType(ship.unit.shipType);
            }

            placement.Add(ship.unit!);
            if (i % 6 == 0)
            {
                yield return null;
            }
        }

        SetAddAttrib(made);
        yield return null;
        SetWeaponEnableByShipType(made);
        yield return null;
        SetWeaponCD(made, Rules.Tuning.GameCfgVo.NPCWeaponCD_K);
        yield return null;
        FormatShips(placement, shape);
        yield return null;
        for (var j = 0; j < made.Length; j++)
        {
            made[j].unit!.SetForce(UnitForce.G2);
            if (j % 5 == 0)
            {
                yield return null;
            }
        }

        for (var k = 0; k < made.Length; k++)
        {
            MsgHelperFunc.BroadcastShipAttribReflush(made[k].unit!);
            if (k % 5 == 0)
            {
                yield return null;
            }
        }

        emeny = made;
        currentCreationCoroutine = null;
        onOK();
    }

    private void Fail(string text, Action? onOK)
    {
        LogUtils.LogError(TAG, text);
        MsgHelperFunc.SendErr(text);
        currentCreationCoroutine = null;
        onOK?.Invoke();
    }
}
