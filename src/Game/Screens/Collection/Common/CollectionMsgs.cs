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

    /// <summary>The item popup with one item; the popup saves when it closes.</summary>
    public static void ShowItem(ItemID item, int count) =>
        MsgHelperFunc.BroadcastItemGeted(new List<ItemVo> { new(item, count) }, null);
}
