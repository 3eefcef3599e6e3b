/*
 * Takes one battle from Configure to a result in two phases. The Run coroutine does the set-up in
 * a fixed order: pools, then the player's ships, then the enemy, which is requested with a summary
 * of those ships, then StartFight. StartFight raises Fighting, and from there Update drives the
 * clock, the end check and the big skills frame by frame. The countdown and the end check both
 * close the battle through Finish, while a failed player spawn goes through Stop. Once Result
 * leaves Ing, Update does nothing more.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// Runs one seeded battle the way the battle state does, without screens: pools, the player's
/// fleet, the enemy generated for the level, then the fight under the fleet brain with the
/// battle clock and the end check, until one side is gone or the clock runs out (a loss). The
/// player's flagships fire their big skills in turn, as a player on the battle screen would.
/// </summary>
public sealed class BattleDirector : Behaviour
{
    public const string TAG = "BattleDirector";
    public const float EndCheckCooldown = 2f;

    /// <summary>
    /// Buffer handed to GetShipsByForce; each result is walked to its end before the next call
    /// reuses the list.
    /// </summary>
    private readonly List<Unit_Ship> _scratch = new();
    private BattleSetup _setup = new();
    private PoolCfg[] _pools = [];
    private PlayerFleetPlan? _plan;
    private ColdDownService? _gate;
    /// <summary>
    /// In war time (WarTimer.Now), not the real time that the battle clock is fed.
    /// </summary>
    private float _nextBigSkill;
    private int _bigSkillTurn;

    public TessarindelMgr Mgr { get; private set; } = null!;

    public UnitContaner Registry { get; private set; } = null!;

    public GodBrain Brain { get; private set; } = null!;

    public ArmyCreator Army { get; private set; } = null!;

    public BattleServices? Services { get; private set; }

    public BattleClockState? Clock { get; private set; }

    public List<Unit_Ship> PlayerShips { get; } = new();

    /// <summary>Frames from the battle's start (the brain on) to its result.</summary>
    public int FightFrames { get; private set; }

    /// <summary>
    /// True from the last step of StartFight until Finish, so it stays false through the whole
    /// set-up.
    /// </summary>
    public bool Fighting { get; private set; }

    public BattleResult Result { get; private set; } = BattleResult.Ing;

    /// <summary>
    /// Meaningful only once Finished is true: while Result is still Ing this already gives G2.
    /// </summary>
    public UnitForce Winner => Result == BattleResult.Win ? UnitForce.G1 : UnitForce.G2;

    public bool Finished => Result != BattleResult.Ing;

    /// <summary>The failure that stopped the set-up, if one did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>
    /// The fields are stored before the coroutine starts because Run reads them. One director
    /// serves one battle: nothing here empties PlayerShips or puts Result back to Ing.
    /// </summary>
    public void Configure(BattleSetup setup, TessarindelMgr mgr, UnitContaner registry, GodBrain brain, ArmyCreator army, PlayerFleetPlan plan, PoolCfg[] pools)
    {
        _setup = setup;
        Mgr = mgr;
        Registry = registry;
        Brain = brain;
        Army = army;
        _plan = plan;
        _pools = pools;
        StartCoroutine(Run());
    }

    /// <summary>The battle log as one text, line after line, for replays and comparisons.</summary>
    public string LogText() => Services == null ? string.Empty : string.Join("\n", Services.Log.Sent);

    private IEnumerator Run()
    {
        var built = false;
        // Init reports completion through the callback, so the loop below polls the captured flag
        // once a frame. Ships can be spawned only after the pools exist.
        Registry.StartCoroutine(Registry.Init(_pools, () => built = true, null));
        while (!built)
        {
            yield return null;
        }

        // C# allows no yield return inside a try that has a catch, so the guard covers just this
        // synchronous step. On failure the coroutine ends here and no enemy is requested.
        try
        {
            SpawnPlayerFleet();
        }
        catch (Exception e)
        {
            Stop(e);
            yield break;
        }

        Army.shipPrefab = ShipTemplates();
        var generated = false;
        // Needs the spawned and fitted fleet, since the current scale is measured from
        // PlayerShips; the configured PlayerScale travels beside it as a separate value.
        var summary = new LastWinFleetInfoTO(PlayerShips, Mgr.GetFleetScaleInfo(Mgr.playerGamer!.id, PlayerShips).currScale, _setup.PlayerScale);
        MsgHelperFunc.BroadcastCreateEmeny(summary, _setup.Level, _setup.DiffK, PlayerShips.Count, () => generated = true);
        while (!generated)
        {
            yield return null;
        }

        // Done before StartFight creates the countdown, so the time spent compiling is not taken
        // from the battle.
        if (_setup.WarmUp)
        {
            BattleWarmup.Run();
        }

        StartFight();
    }

    private void SpawnPlayerFleet()
    {
        foreach (var (design, pos) in _plan!.Ships)
        {
            PlayerShips.Add(Mgr.CreateGamerShip(design.id, UnitForce.G1, pos, 1));
        }

        Mgr.Editor_FillFleetSlotByCfg(PlayerShips);
        Mgr.Editor_AddSlot4Trait(PlayerShips);
        Mgr.Editor_SaveCurrFleetInfo(PlayerShips);
    }

    /// <summary>The pools' templates, for the generator to find one per hull type.</summary>
    private GameObject[] ShipTemplates()
    {
        var templates = new List<GameObject>();
        foreach (var row in _pools)
        {
            // Keeps a pool only if one of the plan's designs names it and the registry really
            // built it; other rows are skipped.
            if (_plan!.HullOfPool(row.name) != null && Registry.pools.TryGetValue(row.name!, out var pool))
            {
                templates.Add(pool.template);
            }
        }

        return templates.ToArray();
    }

    private void StartFight()
    {
        Services = new BattleServices(UnitForce.G1);
        // Subscribed before the level-start broadcast and the brain's start, so the services are
        // already listening when the fight's first messages go out.
        EventBus.instance!.AddEvtListener(Services, EventBus.DefaultTopic);
        var countdown = new CountdownTimer("battle", "countdown", _setup.BattleSeconds, false);
        // Running out of time is a loss even if player ships survive. This callback can fire
        // inside Clock.OnIng, which is why Update tests Finished again after that call.
        countdown.OnComplete += () => Finish(BattleResult.Lose);
        Clock = new BattleClockState(countdown);
        _gate = new ColdDownService(EndCheckCooldown, CheckEnd);
        foreach (var ship in Mgr.GetShipsByForce(UnitForce.G1, _scratch))
        {
            ship.GetComponent<ShipCtrl>()?.AIRun(true);
        }

        foreach (var ship in Mgr.GetShipsByForce(UnitForce.G2, _scratch))
        {
            ship.GetComponent<ShipCtrl>()?.AIRun(true);
        }

        LogUtils.Log(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "the fight starts: {0} against {1} ships", Mgr.GetPlayerShipsCount(), Mgr.GetEnemyShipsCount()));
        MsgHelperFunc.BroadcastLevelStart();
        Brain.StartCtrl();
        // The first big skill waits a full interval: with war time 10 and an interval of 6, it is
        // due at 16.
        _nextBigSkill = WarTimer.Now + _setup.BigSkillEvery;
        // Set last, so Update cannot touch Clock or _gate before they exist.
        Fighting = true;
    }

    protected override void Update()
    {
        if (!Fighting || Finished)
        {
            return;
        }

        FightFrames++;
        if (Utils.isEditor && FightFrames % 600 == 0)
        {
            LogUtils.Log(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "fight frame {0}: war time {1:F1}, time scale {2}, {3} against {4} ships", FightFrames, WarTimer.Now, Time.TimeScale, Mgr.GetPlayerShipsCount(), Mgr.GetEnemyShipsCount()));
        }
        Clock!.OnIng(Time.RealtimeSinceStartup);
        if (Finished)
        {
            return;
        }

        // CheckEnd runs through the cooldown gate rather than directly each frame, and it may
        // finish the battle, hence the Finished test that follows.
        _gate!.Try2Run();
        if (!Finished && WarTimer.Now >= _nextBigSkill)
        {
            FireBigSkill();
            // Counted from now, not from the missed due time, so a late frame causes no burst: due
            // at 16 but reached at 16.3, the next is due at 22.3. The interval restarts even if no
            // skill was fired.
            _nextBigSkill = WarTimer.Now + _setup.BigSkillEvery;
        }
    }

    private void CheckEnd()
    {
        var result = Mgr.CheckBattleResult();
        if (result != BattleResult.Ing)
        {
            Finish(result);
        }
    }

    /// <summary>The next living player flagship fires the next big skill at the nearest enemy ship.</summary>
    private void FireBigSkill()
    {
        var enemies = Mgr.GetShipsByForce(UnitForce.G2, _scratch);
        // The walk starts at the head of PlayerShips on each call and returns after the first
        // flagship that is alive and active. The same ship therefore keeps firing until it drops
        // out; the turn counter rotates the skill, not the ship.
        foreach (var ship in PlayerShips)
        {
            if (ship.shipType != ShipType.FS || ship.IsDead() || !ship.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Unit_Ship? nearest = null;
            var best = float.MaxValue;
            foreach (var enemy in enemies)
            {
                var d = Vector3.DistanceSquared(enemy.Transform.Position, ship.Transform.Position);
                // Squared distances order the same as real ones, so no root is needed. On a tie
                // the earlier enemy stays chosen.
                if (!enemy.IsDead() && d < best)
                {
                    best = d;
                    nearest = enemy;
                }
            }

            if (nearest != null)
            {
                // The turn advances only when a target was found, so a call without one does not
                // use up a skill in the cycle.
                ship.TiggerSkill(BigSkill(_bigSkillTurn++), nearest, true);
            }

            return;
        }
    }

    /// <summary>The flagships' three big skills in turn: warhead, main shell, water drop.</summary>
    private static SkillId BigSkill(int turn) => (turn % 3) switch
    {
        0 => SkillId.SkillBig_Hedan,
        1 => SkillId.SkillBig_Zhupao,
        _ => SkillId.SkillBig_chongzhuang,
    };

    private void Finish(BattleResult result)
    {
        // The first result stands: a later call, from the countdown or the end check, changes and
        // broadcasts nothing.
        if (Finished)
        {
            return;
        }

        // Recorded before the broadcasts, so a listener that reads Result or Finished sees the
        // final state.
        Result = result;
        Fighting = false;
        Brain.StopCtrl();
        Clock?.Clear();
        var levelId = _setup.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (result == BattleResult.Win)
        {
            MsgHelperFunc.BroadcastBattleWin(levelId, _setup.Level);
        }
        else
        {
            MsgHelperFunc.BroadcastBattleLose(levelId, _setup.Level);
        }

        if (Services != null)
        {
            LogUtils.Log(TAG, Services.Stats.GetSummary());
        }
    }

    /// <summary>
    /// Ends a battle that never began: Result becomes Lose so that Finished turns true, but no lose
    /// message is broadcast. Failure tells this case from a real defeat.
    /// </summary>
    private void Stop(Exception e)
    {
        Failure = e;
        LogUtils.LogException(e);
        Result = BattleResult.Lose;
    }
}
