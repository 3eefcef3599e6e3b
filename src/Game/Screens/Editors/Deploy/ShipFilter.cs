using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.Editors.Deploy;

/// <summary>The picker's and the deployment's filter: a design passes when each value is 99 (any) or its own.</summary>
public static class ShipFilter
{
    public const int Any = 99;

    public static bool Matches(ShipCfgVo cfg, TechType t, AttackType a, ShipType s) =>
        ((int)t == Any || t == cfg.techType) && ((int)a == Any || a == cfg.attackType) && ((int)s == Any || s == cfg.shipType);

    /// <summary>The card type's design, or null when the tables have none (such a card is left out).</summary>
    public static ShipCfgVo? TryCfg(TessarindelMgr mgr, string cardTypeId)
    {
        try
        {
            return mgr.GetShipInfoByCardTypeId(cardTypeId);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }
}
