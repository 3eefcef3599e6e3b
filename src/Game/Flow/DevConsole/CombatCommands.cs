using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Flow.DevConsole;

/// <summary>
/// The game's console commands: kill the enemy or the player ships, wipe or grant resources,
/// raise the fleet scale, jump to a level. Each answers whether it did what it was asked.
/// </summary>
public static class CombatCommands
{
    public const string KillEnemies = "尝试杀死所有敌人";
    public const string KillPlayers = "尝试杀死所有玩家飞船";
    public const string KillUsage = "使用方法: kill";
    public const string ScaleAdded = "舰队规模增加了50点";
    public const string NoPlayer = "玩家不存在，无法增加舰队规模";
    public const string SetLevelUsage = "使用方法: setlevel [等级数字]";
    public const string NoFacade = "没有场景门面，命令未执行";

    public static void Register(CommandProcessor processor, Func<TessarindelMgr?> facade)
    {
        processor.RegisterCommand("kill", Kill, " e/p 杀死敌人/玩家", "kill e/p - 杀死所有敌人");
        processor.RegisterCommand("cr", _ => With(facade, mgr => mgr.DebugClearRes()), string.Empty, "cr - 清除资源");
        processor.RegisterCommand("gr", _ => With(facade, mgr => mgr.DebugGetBigRes()) && AddScale(facade(), 100, null), string.Empty, "gr - 获得999999999资源");
        processor.RegisterCommand("as50", _ => AddScale(facade(), 50, ScaleAdded), string.Empty, "as50 - 增加50点舰队规模");
        processor.RegisterCommand("setlevel", args => SetLevel(facade(), args), " [等级] 设置当前关卡等级", "setlevel [等级] - 将当前关卡设置为指定等级");
    }

    /// <summary>"e" kills every active enemy ship at once, "p" every player ship; anything else shows the usage.</summary>
    public static bool Kill(string[] args)
    {
        var which = args.Length > 0 ? args[0].ToLowerInvariant() : string.Empty;
        switch (which)
        {
            case "e":
                KillSide(UnitForce.G2);
                Log.Info(KillEnemies);
                return true;
            case "p":
                KillSide(UnitForce.G1);
                Log.Info(KillPlayers);
                return true;
            default:
                Log.Info(KillUsage);
                return false;
        }
    }

    private static void KillSide(UnitForce side)
    {
        foreach (var ctrl in GameObject.FindObjectsOfType<ShipCtrl>())
        {
            var unit = ctrl.unit ?? ctrl.GetComponent<Unit_Ship>();
            if (unit != null && unit.GetForce() == side)
            {
                ctrl.Dead();
            }
        }
    }

    /// <summary>Adds fleet scale to the player's side; before a war there is no side and nothing is added.</summary>
    private static bool AddScale(TessarindelMgr? mgr, int amount, string? done)
    {
        if (mgr?.playerGamer == null)
        {
            Log.Info(NoPlayer);
            return false;
        }

        mgr.AddFleetScale(mgr.playerGamer.id, amount);
        if (done != null)
        {
            Log.Info(done);
        }

        return true;
    }

    /// <summary>A number moves the level on (never back); anything else shows the usage.</summary>
    private static bool SetLevel(TessarindelMgr? mgr, string[] args)
    {
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
        {
            if (mgr == null)
            {
                Log.Info(NoFacade);
                return false;
            }

            mgr.SetLevel(level);
            return true;
        }

        Log.Info(SetLevelUsage);
        return false;
    }

    private static bool With(Func<TessarindelMgr?> facade, Action<TessarindelMgr> act)
    {
        var mgr = facade();
        if (mgr == null)
        {
            Log.Info(NoFacade);
            return false;
        }

        act(mgr);
        return true;
    }
}
