using Tessarindel.Engine;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Stats;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// The per-battle services, fed every "default" message in the battle state's order:
/// statistics, log, level-ups. Made when a battle begins; a new battle makes new ones.
/// </summary>
public sealed class BattleServices : IEvtHandle
{
    public BattleServices(UnitForce force)
    {
        Stats = new BattleAnalysisSerivce(force);
        Log = new BattleLogSevice(force);
        LevelUps = new BattleShipLevelUpService(force);
        Loot = new GameGetResHolder();
    }

    public BattleAnalysisSerivce Stats { get; }

    public BattleLogSevice Log { get; }

    public BattleShipLevelUpService LevelUps { get; }

    public GameGetResHolder Loot { get; }

    public void OnEvt(U3dMsg msg)
    {
        Stats.OnMsg(msg);
        Log.OnMsg(msg);
        LevelUps.OnMsg(msg);
    }

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => true;
}
