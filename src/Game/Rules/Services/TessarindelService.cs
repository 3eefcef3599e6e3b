using System.Globalization;
using System.Numerics;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Rules.Services;

/// <summary>
/// The main game service behind the scene facade: wars, card bags and views, merging, slot
/// records, the fleet layout and the last winning fleet, and the way through to levels,
/// difficulty, fleet scale and daily gains. It keeps no state: every call names the war (and
/// the gamer), and changes stay in the domains' memory until the facade saves.
/// </summary>
public sealed class TessarindelService : IService
{
    public const string TAG = "TessarindelService";

    /// <summary>The one fleet plan the game writes and reads.</summary>
    public const string PlanId = "1";

    /// <summary>Every card kind: ships, heroes and slots.</summary>
    public const CardType AllCards = CardType.Ship | CardType.Hero | CardType.Slot;

    [Inject] private TeamDomain teamDomain = null!;
    [Inject] private WarDomain matchDomain = null!;
    [Inject] private FleetEditorDomain fleetEditorDomain = null!;
    [Inject] private ScaleControlDomain scaleControlDomain = null!;
    [Inject] private LevelDomain levelDomain = null!;
    [Inject] private FinanceDomain financeDomain = null!;
    [Inject] private LuckDomain luckDomain = null!;

    private static PlayerData Doc => PlayerData.curr ?? throw new InvalidOperationException("No save document is loaded.");

    // ---- Wars and teams ----

    /// <summary>A new war: id, team, joining record, every domain's tables, then the starting cards for every gamer.</summary>
    public string CreateWar(IReadOnlyDictionary<string, int>? initCardInstance)
    {
        var warId = matchDomain.CreateNew();
        var gamers = teamDomain.CreateTeam(warId);
        matchDomain.JoinGamers(warId, gamers);
        Try2InitDomain(warId, gamers);
        if (initCardInstance != null)
        {
            foreach (var gamer in gamers)
            {
                InitCards2Bag(warId, gamer, initCardInstance);
            }
        }

        return warId;
    }

    /// <summary>Makes sure the war's records exist: bags, fleet scale, fleet editor, levels, luck.</summary>
    public void Try2InitDomain(string warId, GamerVo[] gamers)
    {
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "Try2InitDomain warId={0},gamers={1}", warId, gamers.Length));
        wealthDomain.InitDomainDB(warId, gamers);
        scaleControlDomain.InitDomainDB(warId, gamers);
        fleetEditorDomain.InitDomainDB(warId);
        levelDomain.InitDomainDB(warId);
        luckDomain.InitDomainDB(warId);
    }

    /// <summary>For each entry in order, that many new cards of the design at star 1; a count below 1 adds none.</summary>
    public void InitCards2Bag(string warId, GamerVo gamer, IReadOnlyDictionary<string, int> initCards)
    {
        foreach (var (cardTypeId, count) in initCards)
        {
            for (var i = 0; i < count; i++)
            {
                wealthDomain.SetCardToBag(warId, gamer.id, 1, cardTypeId);
            }
        }
    }

    public OrderedDictionary<string, int> GetInitCards() => cardDomain.GetInitCards();

    /// <summary>The war id the save document holds; none or empty when no war exists yet.</summary>
    public string? IsNewGame() => Doc.WarId;

    /// <summary>Marks the war as the current one and writes the save document at once.</summary>
    public void SaveWarId(string warId)
    {
        var doc = Doc;
        doc.WarId = warId;
        doc.Save();
    }

    public GamerVo[] GetGamers(string warId) => teamDomain.GetGamers(warId);

    public int GetGamerCount(string warId, GamerType type) => teamDomain.GetGamerCount(warId, type);

    public List<GamerVo> GetAllDeadList(string warId) => new(Array.FindAll(GetGamers(warId), g => g.status == GamerStatus.Out));

    public List<GameInfoVo> GetNextGameList(string warId, int min, int max) => matchDomain.GetNextGameList(GetGamers(warId), min, max);

    /// <summary>Nothing happens on a won battle here; the game flow records what a win brings.</summary>
    public void BattleWin(string warId, GamerVo player, int n)
    {
    }

    /// <summary>
    /// Every design of the card table must have a ship or slot row (else it fails); ship and slot
    /// rows whose design is missing from the card table are only warned about.
    /// </summary>
    public void AssertChkCfg()
    {
        foreach (var cardTypeId in cardDomain.GetAllCardTypeId())
        {
            if (!shipDomain.shipMapByCardTypeId.ContainsKey(cardTypeId) && !slotDomain.slotMapByCardTypeId.ContainsKey(cardTypeId))
            {
                throw new InvalidDataException("cardTypeId=" + cardTypeId + " not found in hero,ship,slot");
            }
        }

        var known = new HashSet<string>(cardDomain.GetAllCardTypeId());
        foreach (var cardTypeId in shipDomain.GetAllCardTypeId().Concat(slotDomain.GetAllCardTypeId()))
        {
            if (!known.Contains(cardTypeId))
            {
                Log.Warning("cardTypeId=" + cardTypeId + " not found in allCardTypeIds");
            }
        }
    }

    // ---- Cards and bags ----

    public List<CardTypeCfgVo> GetAllCardType() => cardDomain.GetAllCardType();

    public CardTypeCfgVo GetCarTypeById(string warId, string cardTypeId) => cardDomain.GetCardTypeCfgById(cardTypeId);

    public List<CardInstanceTO> GetCardsFromBag(string warId, string gamerId, bool isNotEquiped) =>
        GetCardsFromBag(warId, gamerId, AllCards, isNotEquiped);

    /// <summary>The views of the gamer's cards in bag order whose kind shares a bit with the filter. Equipping is not tracked.</summary>
    public List<CardInstanceTO> GetCardsFromBag(string warId, string gamerId, CardType typeFilter, bool isNotEquiped)
    {
        var views = new List<CardInstanceTO>();
        foreach (var card in wealthDomain.GetCardInBag(warId, gamerId))
        {
            var view = GetCardTo(warId, card);
            if ((view.type & typeFilter) != 0)
            {
                views.Add(view);
            }
        }

        return views;
    }

    /// <summary>A new card per row, at the row's star, in order; their views in the same order.</summary>
    public List<CardInstanceTO> TalkCardsToBag(string warId, string gamerId, List<CardTypeCfgVo> rows)
    {
        var views = new List<CardInstanceTO>(rows.Count);
        foreach (var row in rows)
        {
            views.Add(GetCardTo(warId, wealthDomain.SetCardToBag(warId, gamerId, row.star, row.id)));
        }

        return views;
    }

    public CardInstanceTO? TakeNewCard(string warId, string gamerId, CardTypeCfgVo row)
    {
        var card = wealthDomain.SetCardToBag(warId, gamerId, row.star, row.id);
        return card == null ? null : GetCardTo(warId, card);
    }

    public CardInstanceTO[] GetCardInstanceInfo(string warId, string[] cardIds) => Array.ConvertAll(cardIds, id => GetCardTo(warId, id));

    /// <summary>For each bag card whose design is exactly of that kind, its ship or slot row id; repeats kept.</summary>
    public string[] TryGetIdsPlayerHad(string warId, string gamerId, CardType type)
    {
        var ids = new List<string>();
        foreach (var card in wealthDomain.GetCardInBag(warId, gamerId))
        {
            var row = cardDomain.GetCardTypeCfgById(card.cardTypeId);
            if (row.type == type)
            {
                ids.Add(GetCardIdByType(row, type));
            }
        }

        return ids.ToArray();
    }

    public string GetCardIdByType(CardTypeCfgVo row, CardType type) => type switch
    {
        CardType.Ship => shipDomain.GetShipCfgVoByCardTypeId(row.id).id,
        CardType.Slot => slotDomain.GetSlotCfgByCardId(row.id).id,
        _ => throw new InvalidOperationException("GetIdByType遭遇未知类型:" + type),
    };

    /// <summary>The slot rows of the slot cards among the given ones, in order.</summary>
    public SlotCfgVo[] GetShipSlot(CardInstanceTO[] cards)
    {
        var slots = new List<SlotCfgVo>();
        foreach (var card in cards)
        {
            if ((card.cardType & CardType.Slot) != 0)
            {
                slots.Add(slotDomain.GetSlotCfgByCardId(card.cardTypeId));
            }
        }

        return slots.ToArray();
    }

    public ShipCfgVo GetShipCfgVo(string cardTypeId) => shipDomain.GetShipCfgVoByCardTypeId(cardTypeId);

    public ShipCfgVo GetShipCfgVoByCardTypeId(string cardTypeId) => shipDomain.GetShipCfgVoByCardTypeId(cardTypeId);

    public ShipCfgVo GetShipCfgVoByShipId(string shipId) => shipDomain.GetShipCfgVoByShipId(shipId);

    public string[] GetTraitByShipType(ShipType t) => shipDomain.GetTraitByShipType(t);

    // ---- Merging ----

    /// <summary>
    /// Merges the card with the first two other cards of the bag (in bag order) of its design and
    /// star: it rises one star and keeps its id, the two leave the bag, further partners stay.
    /// No cost is charged and no star limit tested here; the facade checks both before.
    /// </summary>
    public CardInstanceTO? TrySynth2Bag(string warId, string gamerId, string cardInstanceId)
    {
        var bag = wealthDomain.GetCardInBag(warId, gamerId);
        var card = bag.Find(c => c.id == cardInstanceId);
        if (card == null)
        {
            return null;
        }

        var partners = Partners(bag, card);
        if (partners.Count < CardInstanceVo.HowManyToOne - 1 || !card.Try2SynthAndUp1Star(partners, out var toDelete, out _))
        {
            return null;
        }

        wealthDomain.UpdataCard(warId, gamerId, card);
        wealthDomain.RemoveCard(warId, gamerId, toDelete);
        return GetCardTo(warId, card);
    }

    /// <summary>Whether the card is in the bag with at least two others of its design and star.</summary>
    public bool CanSynth(string warId, string gamerId, string cardInstanceId)
    {
        var bag = wealthDomain.GetCardInBag(warId, gamerId);
        var card = bag.Find(c => c.id == cardInstanceId);
        return card != null && Partners(bag, card).Count >= CardInstanceVo.HowManyToOne - 1;
    }

    public bool CanSynth(int lv) => cardDomain.CanSynth(lv);

    public int GetSynthCost(int lv) => cardDomain.GetSynthCost(lv);

    public CardLvCfgVo GetCardLvInfo(int lv) => cardDomain.GetCardLvInfo(lv);

    private static List<CardInstanceVo> Partners(List<CardInstanceVo> bag, CardInstanceVo card) =>
        bag.FindAll(c => !ReferenceEquals(c, card) && c.id != card.id && card.CanSynth(c));

    // ---- Slot records ----

    public SlotModelTO GetWeaponSlotByAttackType(AttackType t)
    {
        var row = slotDomain.GetSlotCfgByAttackType(t)
            ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "GetWeaponSlotByAttackType not found for attackType: {0}", t));
        if (row.attrib == null || row.attrib.IsEmpty())
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "GetWeaponSlotByAttackType attrib is empty for attackType: {0}", t));
        }

        return new SlotModelTO(1, row);
    }

    public SlotModelTO GetInitWeaponSlotByShipId(string shipId) =>
        new(1, slotDomain.GetSlotCfgBySlotId(shipDomain.GetSlotIdByShipId(shipId)));

    public SlotModelTO GetWeaponSlotBySlotId(string slotData)
    {
        if (slotData != null && slotDomain.slotMapById.TryGetValue(slotData, out var row) && row.shipSlotType == ShipSlotType.Weapon)
        {
            return new SlotModelTO(1, row);
        }

        throw new KeyNotFoundException("GetWeaponSlotBySlotId not found for slotData: " + slotData);
    }

    // ---- Fleet layout and fleet summary ----

    /// <summary>Replaces the gamer's layout with one record per entry.</summary>
    public void SaveCurrFleetCfg(string warId, string gamerId, List<LastFleetCfgTO> cfg)
    {
        var entries = cfg.ConvertAll(e => new FleetEditorVo
        {
            id = Utils.GetUUID(),
            shipId = e.shipId,
            planId = PlanId,
            gamerId = gamerId,
            x = e.pos.X,
            y = e.pos.Y,
            z = e.pos.Z,
        });
        fleetEditorDomain.SaveFleetCfg(warId, gamerId, PlanId, entries);
    }

    public List<LastFleetCfgTO> GetCurrFleetCfg(string warId, string gamerId) =>
        fleetEditorDomain.GetFleetCfg(warId, gamerId, PlanId).ConvertAll(e => new LastFleetCfgTO { shipId = e.shipId, pos = new Vector3(e.x, e.y, e.z) });

    public void SaveLastWinFleetInfo(string warId, string gamerId, LastWinFleetInfoTO info)
    {
        fleetEditorDomain.SaveLastWinFleetInfo(warId, gamerId, info);
        LogUtils.Log(TAG, "SaveLastWinFleetInfo currFleetInfo=" + info);
    }

    public LastWinFleetInfoTO? TryLoadLastWinFleetInfo(string warId, string gamerId)
    {
        var info = fleetEditorDomain.TryLoadLastWinFleetInfo(warId);
        LogUtils.Log(TAG, "TryLoadLastWinFleetInfo lastWinFleetInfoTO=" + (info?.ToString() ?? "null"));
        return info;
    }

    // ---- Fleet scale, levels, difficulty and finance ----

    /// <summary>The scale one ship of the hull type costs; the table keys it by the type's number.</summary>
    public int GetScaleConsume(ShipType t) => scaleControlDomain.GetScaleConsume(((int)t).ToString(CultureInfo.InvariantCulture));

    public ScaleControlCfgVo GetFleetScaleCfg() => scaleControlDomain.GetFleetScaleCfg();

    public int GetGamerMaxScale(string warId, string gamerId) => scaleControlDomain.GetGamerMaxScale(warId, gamerId);

    public void AddFleetScale(string warId, string gamerId, int v) => scaleControlDomain.AddFleetScale(warId, gamerId, v);

    public LevelDbVo GetCurrLevel(string warId, string gamerId) => levelDomain.GetCurrLevel(warId, gamerId);

    public float GetCurrDiffK(string warId, string gamerId) => levelDomain.GetCurrDiffK(warId, gamerId);

    /// <summary>Records a change of the difficulty; the reason is only logged.</summary>
    public void ChangeDiff(string warId, string gamerId, float cDiffK, string reason)
    {
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "ChangeDiff currWarId={0},id={1},cDiffK={2},v={3}", warId, gamerId, cDiffK, reason));
        levelDomain.ChangeDiff(warId, gamerId, cDiffK);
    }

    public void LevelUp(string warId, string gamerId) => levelDomain.LevelUp(warId, gamerId);

    public string GetRankName(int levelIndex) => levelDomain.GetRankName(levelIndex);

    public OrderedDictionary<ShipType, int> GetShipCountByLevelCfg(int levelIndex) => levelDomain.GetShipCountByLevelCfg(levelIndex);

    /// <summary>The level's reward card ids, comma-separated as the level table has them; none without a row.</summary>
    public string? GetCardRewardByWin(int levelIndex) => levelDomain.GetCardRewardByWin(levelIndex);

    public string? TryGetLevelDesc(int levelIndex) => levelDomain.TryGetLevelDesc(levelIndex);

    public int TryGetAddScaleByLevel(int levelIndex) => levelDomain.TryGetAddScaleByLevel(levelIndex);

    public int GetMaxP(string warId) => financeDomain.GetMaxP();

    public void SaveDrogResDaily(string warId, string gamerId, int g, int d) => financeDomain.SaveDrogResDaily(warId, g, d);
}
