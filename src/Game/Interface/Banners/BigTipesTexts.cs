using System.Globalization;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Interface.Banners;

/// <summary>
/// Which game messages become which banner tips: the handler the loading state gives the
/// banner panel. Two tips carry a number from the message's first payload slot.
/// </summary>
public static class BigTipesTexts
{
    public static readonly IReadOnlyDictionary<Evts, string> Texts = new Dictionary<Evts, string>
    {
        [Evts.LevelStarted] = "限时击败敌人",
        [Evts.NeedMoreScale] = "舰队<color=yellow>规模</color>不足",
        [Evts.NeedMoreG] = "需要更多<color=yellow>星币</color>",
        [Evts.NeedMoreD] = "需要更多<color=yellow>水晶</color>",
        [Evts.NeedMoreShips] = "需要<color=yellow>部署</color>飞船才能开战",
        [Evts.LastNSecond] = "<color=yellow>最后</color>{0}秒",
        [Evts.NeedMoreP] = "需要更多<color=yellow>能量</color>",
        [Evts.PowerFull] = "能量已经<color=yellow>加满</color>",
        [Evts.AddFleetScale] = "舰队规模<color=yellow>增加</color>了(<color=yellow>+{0}</color>)",
        [Evts.MsgStr_AllEmenyShipDead] = "敌人全灭",
    };

    /// <summary>The tip for a message, or null for a message that shows none.</summary>
    public static string? TextFor(U3dMsg msg)
    {
        if (!Texts.TryGetValue(msg.name, out var text))
        {
            return null;
        }

        return msg.name is Evts.LastNSecond or Evts.AddFleetScale
            ? string.Format(CultureInfo.InvariantCulture, text, msg.dataObj_0)
            : text;
    }

    /// <summary>The banner panel's handler: plays the message's tip, ignores every other message.</summary>
    public static void Handle(U3dMsg msg, UIItem_BigTipes banner)
    {
        if (TextFor(msg) is { } text)
        {
            banner.PlayAinm(text);
        }
    }
}
