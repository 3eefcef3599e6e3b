using System.Globalization;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Services;

/// <summary>
/// The draw service: picks the designs of a paid draw from the pool, then, once the cards are in
/// the bag, gives each its luck roll and applies the pity; scripted draws get fixed stars instead.
/// </summary>
public sealed class LootSerivce : IService
{
    public const string TAG = "LootSerivce";

    /// <summary>Every paid draw reads the weights of this level.</summary>
    public const int PoolLevel = 0;

    [Inject] public LuckDomain luckDomain = null!;

    public LootLuckInfoTo GetLootLuckInfo(string currWarId, string gamerId) => new()
    {
        tryCount = luckDomain.GetByGamerId(currWarId, gamerId).tryCount,
        willLuckCount = luckDomain.GetLuckCfg(LuckLevel.SSR).accumulateCount,
    };

    /// <summary>The designs of a paid draw; fewer than asked when a draw finds nothing. The bag is not touched.</summary>
    public List<CardTypeCfgVo> OpenLoot(string currWarId, string gamerId, int openCount)
    {
        var pool = cardDomain.GetAllCardFromPool(CardType.Ship);
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "抽卡池数:{0}", pool.Count));
        var drawn = ranPoolDomain.GetRanCard(pool, PoolLevel, openCount);
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "抽卡数:{0}", drawn.Count));
        return drawn;
    }

    /// <summary>The designs of a scripted draw: each listed ship design, as many times as listed.</summary>
    public List<CardTypeCfgVo> OpenAppoint(List<FixedCarVo> fixedList)
    {
        var pool = cardDomain.GetAllCardFromPool(CardType.Ship);
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "抽卡池数:{0}", pool.Count));
        return ranPoolDomain.GetCardsByFixedList(pool, fixedList);
    }

    /// <summary>
    /// The luck and pity pass over cards already in the bag. The batch is counted first (and kept
    /// even if something fails later); every card gets one roll; then, in order, a card still at
    /// one star takes the pity when it is due, which clears the count for the cards after it.
    /// </summary>
    public List<CardInstanceTO> Try2Luck(string currWarId, string gamerId, List<CardInstanceTO> tos)
    {
        luckDomain.SaveTryCount(currWarId, gamerId, tos.Count);
        foreach (var to in tos)
        {
            var floor = luckDomain.isRanLuck() switch
            {
                LuckLevel.R => 2,
                LuckLevel.SR => 3,
                LuckLevel.SSR => 5,
                _ => 0,
            };
            if (floor == 0)
            {
                continue;
            }

            to.star = Math.Max(to.star, floor);
            UpdateCardInstance(currWarId, gamerId, to);
        }

        foreach (var to in tos)
        {
            if (to.star > 1 || !luckDomain.isAccumulateLuck(currWarId, gamerId))
            {
                continue;
            }

            to.star = 5;
            LogUtils.Log(TAG, "保底生效!!!");
            UpdateCardInstance(currWarId, gamerId, to);
            luckDomain.ClearTryCount(currWarId, gamerId);
        }

        return tos;
    }

    /// <summary>The star pass of a scripted draw: each card takes the star of the first entry of its design. No luck, no pity.</summary>
    public List<CardInstanceTO> Try2Fixed(string currWarId, string gamerId, List<CardInstanceTO> tos, List<FixedCarVo> fixedList)
    {
        luckDomain.SaveTryCount(currWarId, gamerId, tos.Count);
        foreach (var to in tos)
        {
            var entry = fixedList.Find(f => f.id == to.cardTypeId);
            if (entry != null)
            {
                to.star = entry.star;
            }

            UpdateCardInstance(currWarId, gamerId, to);
        }

        return tos;
    }

    /// <summary>The bag's card with the view's id takes the view's star.</summary>
    public void UpdateCardInstance(string currWarId, string gamerId, CardInstanceTO to)
    {
        var card = wealthDomain.GetCardInBag(currWarId, gamerId).Find(c => c.id == to.id)
            ?? throw new KeyNotFoundException("UpdataCard not found cardId=" + to.id);
        card.star = to.star;
        wealthDomain.UpdataCard(currWarId, gamerId, card);
    }
}
