using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// Coins, crystals and energy in the save document. Nothing here saves (the next write carries
/// the change) and no amount is checked: callers check the balance first.
/// </summary>
public sealed partial class TessarindelMgr
{
    public const long DebugWipe = 9_000_000;
    public const long DebugGift = 1_000_000;

    public void AddG(long v) => Doc.AddItem(ItemID.Gold, v);

    public void AddD(long v) => Doc.AddItem(ItemID.Diamond, v);

    /// <summary>Energy never goes past the cap, also when the player held none.</summary>
    public void AddP(long v) => Doc.AddItem(ItemID.Power, v, GameCfgVo.InitP);

    public void PayG(long v) => Doc.AddItem(ItemID.Gold, -v);

    public void PayD(long v) => Doc.AddItem(ItemID.Diamond, -v);

    public void PayP(long v) => Doc.AddItem(ItemID.Power, -v);

    public bool HasItem(ItemID item, long count) => Doc.GetItem(item) >= count;

    public bool Assert2StartBattle()
    {
        if (HasItem(ItemID.Power, GameCfgVo.BattlePowerCost))
        {
            return true;
        }

        MsgHelperFunc.BroadcastEmptyMsg(Evts.NeedMoreP);
        return false;
    }

    public bool Assert2OpenOne() => HasItem(ItemID.Diamond, GameCfgVo.OpenLootOneCost);

    public bool Assert2OpenTen() => HasItem(ItemID.Diamond, GameCfgVo.OpenLootTenCost);

    public bool Assert2OpenFS() => HasItem(ItemID.Diamond, GameCfgVo.OpenLootOneFS);

    public void SaveDrogResDaily(int g, int d) => warService.SaveDrogResDaily(War, Player.id, g, d);

    public void DebugClearRes()
    {
        PayD(DebugWipe);
        PayG(DebugWipe);
        PayP(DebugWipe);
    }

    public void DebugGetBigRes()
    {
        AddD(DebugGift);
        AddG(DebugGift);
        AddP(DebugGift);
    }

    private static PlayerData Doc => PlayerData.curr ?? throw new InvalidOperationException("No save document is loaded.");
}
