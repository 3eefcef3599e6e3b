using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Markers;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

public abstract partial class IPanel_CtrlBase
{
    /// <summary>Limits the lock-on markers and the damage numbers to the held ship, seen through the panel's camera.</summary>
    public virtual void OpenHUD()
    {
        OpenLocks();
        HUDMgr.ShowHUDAll(true);
        HUDMgr.SetOnly(target, GetMainCamera());
    }

    /// <summary>The lock-on half of <see cref="OpenHUD"/>: only the held ship's locks are marked.</summary>
    protected void OpenLocks()
    {
        if (LockOnManager.instance is { IsDestroyed: false } locks)
        {
            locks.ShowHUD(true, GetMainCamera());
            locks.onlyOne = target;
            locks.ClearHUD();
        }
    }

    /// <summary>No markers and no damage numbers, and neither limited to a ship.</summary>
    public void CloseHUD()
    {
        if (LockOnManager.instance is { IsDestroyed: false } locks)
        {
            locks.ShowHUD(false, GetMainCamera());
            locks.onlyOne = null;
            locks.ClearHUD();
        }

        HUDMgr.ShowHUDAll(false);
        HUDMgr.SetOnly(null, null);
    }

    /// <summary>Chinese runs the star and the design name together; other languages part them with a space.</summary>
    private static string NameGap =>
        LocalizationManager.Instance is { CurrLanguage: not SystemLanguage.Chinese } ? " " : string.Empty;

    /// <summary>The name line in the colour of the ship's star level, and its technology line.</summary>
    public void ReflushName()
    {
        if (target == null)
        {
            return;
        }

        var cfg = targetCtrl?.cfg ?? Hud.HudShips.TryGetCfg(target);
        var name = cfg?.name ?? target.ShipName;
        if (txtName != null)
        {
            var lv = Mgr?.GetCardLvInfo(target.GetLv());
            txtName.Content = lv != null ? Theme.Tint(lv.name, lv.color) + NameGap + name : name;
        }

        if (txtDesc != null && cfg != null)
        {
            txtDesc.Content = ScreenText.Tr("UI_TECH_" + cfg.techType, StrNameHelper.GetTechName(cfg.techType));
        }
    }
}
