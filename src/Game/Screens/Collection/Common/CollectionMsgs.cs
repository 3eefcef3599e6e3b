using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Screens.Collection.Common;

/// <summary>The few messages the collection screens raise that the facade has no sender for.</summary>
public static class CollectionMsgs
{
    public static void StartGuide(string key)
    {
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.StartGuide, key), EventBus.DefaultTopic);
        }
    }

    /// <summary>On leaving a collection screen, the tutorial that leads into the next level, for the two levels that have one here.</summary>
    public static void StartLevelGuide(TessarindelMgr mgr, (int Level, string Guide) first, (int Level, string Guide) second)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        var level = mgr.GetCurrLevel(mgr.playerGamer!.id).levelIndex;
        if (level == first.Level)
        {
            StartGuide(first.Guide);
        }
        else if (level == second.Level)
        {
            StartGuide(second.Guide);
        }
    }

    /// <summary>The item popup with one item; the popup saves when it closes.</summary>
    public static void ShowItem(ItemID item, int count) =>
        MsgHelperFunc.BroadcastItemGeted(new List<ItemVo> { new(item, count) }, null);
}
