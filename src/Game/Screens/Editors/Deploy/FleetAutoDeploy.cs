using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Screens.Editors.Deploy;

/// <summary>
/// One automatic deployment of one side: a ship of every design first, then the strongest cards
/// (at most five of a hull type), then copies until the budget is used. Every ship goes through
/// the editor's own placement, so the real budget, trait refresh and undo history apply.
/// </summary>
/// <remarks>
/// The run keeps its own running total, counting only its own ships; the real budget check also
/// counts ships that stood before, so a card the total admits may still be refused, silently.
/// </remarks>
public abstract class FleetAutoDeploy
{
    public const float xLen = 1200f;
    public const float yLen = 1000f;
    public const int PhaseTwoTypeLimit = 4;
    public const int PhaseThreeCards = 20;

    protected FleetAutoDeploy(IEditorUIBase editor, UnitForce force, RandomSource random)
    {
        Editor = editor;
        Force = force;
        Random = random;
    }

    public IEditorUIBase Editor { get; }

    public UnitForce Force { get; }

    public RandomSource Random { get; }

    /// <summary>The run's running total (the level editor's currentScale, the sandbox's entry of its side).</summary>
    public int currentScale;

    public int maxScale;

    public Vector3 basePosition;

    public List<Unit_Ship> deployedShips = new();

    public Dictionary<ShipType, int> deployedTypeCount = new();

    protected TessarindelMgr Mgr => Editor.warMgr ?? TessarindelMgr.instance
        ?? throw new InvalidOperationException("The fleet editor has no TessarindelMgr.");

    /// <summary>The cards whose design exists and passes the filter, in their order.</summary>
    public static List<CardInstanceTO> GetFilterData(TessarindelMgr mgr, List<CardInstanceTO> oldList, TechType t, AttackType a, ShipType s)
    {
        var kept = new List<CardInstanceTO>();
        foreach (var card in oldList)
        {
            if (ShipFilter.TryCfg(mgr, card.cardTypeId) is { } cfg && ShipFilter.Matches(cfg, t, a, s))
            {
                kept.Add(card);
            }
        }

        return kept;
    }

    /// <summary>
    /// The whole run for the filter values. With no card passing it the player is told and the
    /// run ends without <paramref name="onDone"/>, running <paramref name="onNoCard"/> instead.
    /// The chosen ship is given back afterwards.
    /// </summary>
    public IEnumerator Run(TechType t, AttackType a, ShipType s, Action? onDone, Action? onNoCard = null)
    {
        currentScale = 0;
        var mgr = Mgr;
        var gamerId = mgr.playerGamer!.id;
        var cards = GetFilterData(mgr, mgr.GetCardsFromBag(gamerId, CardType.Ship, false), t, a, s);
        if (cards.Count == 0)
        {
            MsgHelperFunc.Broadcast_ShowDig(NoCardText, null);
            onNoCard?.Invoke();
            yield break;
        }

        var remembered = Editor.SelectShip;
        basePosition = BasePosition();
        deployedShips = new List<Unit_Ship>();
        deployedTypeCount = new Dictionary<ShipType, int>();
        maxScale = mgr.GetFleetScaleInfo(gamerId, Array.Empty<Unit_Ship>()).currMaxScale;
        LogUtils.Log(TAG, StartLine);
        yield return Phases(cards);
        Editor.SelectShip = remembered;
        if (AfterPhases() is { } after)
        {
            yield return after;
        }

        LogUtils.Log(TAG, DoneLine);
        onDone?.Invoke();
    }

    public const string TAG = "FleetAutoDeploy";

    protected abstract string NoCardText { get; }

    protected abstract string StartLine { get; }

    protected abstract string DoneLine { get; }

    protected abstract Vector3 BasePosition();

    /// <summary>What follows the phases before the run counts as done (the level editor's refresh a frame later).</summary>
    protected virtual IEnumerator? AfterPhases() => null;

    /// <summary>The three phases over the filtered cards; each places its ships in one frame and then waits one.</summary>
    public IEnumerator Phases(List<CardInstanceTO> cards)
    {
        yield return ExecutePhaseOne(cards);
        yield return ExecutePhaseTwo(cards);
        yield return ExecutePhaseThree(cards);
    }

    public IEnumerator ExecutePhaseOne(List<CardInstanceTO> cards)
    {
        Sort(cards, static (x, y) => y.Cfg.shipType.CompareTo(x.Cfg.shipType), static (x, y) => y.Card.star.CompareTo(x.Card.star));
        var seen = new HashSet<string>();
        foreach (var card in cards)
        {
            var cfg = Cfg(card);
            if (!seen.Add(cfg.id))
            {
                continue;
            }

            // The design counts as tried before its cost is looked at: a design too dear is not tried again with another card.
            var cost = Cost(cfg);
            if (currentScale + cost > maxScale)
            {
                continue;
            }

            if (TryDeployShip(card))
            {
                currentScale += cost;
            }
        }

        yield return null;
    }

    public IEnumerator ExecutePhaseTwo(List<CardInstanceTO> cards)
    {
        if (currentScale >= maxScale)
        {
            yield break;
        }

        Sort(cards, static (x, y) => y.Card.star.CompareTo(x.Card.star), static (x, y) => y.Cfg.shipType.CompareTo(x.Cfg.shipType));
        var seen = new HashSet<string>();
        foreach (var card in cards)
        {
            var cfg = Cfg(card);
            var cost = Cost(cfg);
            if (seen.Contains(card.id) || deployedTypeCount.GetValueOrDefault(cfg.shipType) > PhaseTwoTypeLimit
                || currentScale + cost > maxScale)
            {
                continue;
            }

            seen.Add(card.id);
            if (TryDeployShip(card))
            {
                currentScale += cost;
                if (currentScale >= maxScale)
                {
                    break;
                }
            }
        }

        yield return null;
    }

    public IEnumerator ExecutePhaseThree(List<CardInstanceTO> cards)
    {
        if (currentScale >= maxScale)
        {
            yield break;
        }

        Sort(cards, static (x, y) => x.Cfg.shipType.CompareTo(y.Cfg.shipType), null);
        var looked = 0;
        var full = false;
        do
        {
            var lookedBefore = looked;
            var seen = new HashSet<string>();
            foreach (var card in cards)
            {
                looked++;
                if (!seen.Add(card.id))
                {
                    continue;
                }

                var cost = Cost(Cfg(card));
                if (currentScale + cost > maxScale)
                {
                    continue;
                }

                if (TryDeployShip(card))
                {
                    currentScale += cost;
                    full = currentScale >= maxScale;
                    if (full && StopPassWhenFull)
                    {
                        break;
                    }
                }
            }

            if (StopAfterEmptyPass && looked == lookedBefore)
            {
                break;
            }
        }
        while (looked < PhaseThreeCards && !full);

        yield return null;
    }

    /// <summary>Places one ship of the card through the editor; false when the real budget refuses it.</summary>
    public abstract bool TryDeployShip(CardInstanceTO card);

    /// <summary>The sandbox's fill-up pass stops once full; the level's goes on to the end of the list.</summary>
    protected abstract bool StopPassWhenFull { get; }

    protected abstract bool StopAfterEmptyPass { get; }

    /// <summary>Where the ships of this run that still exist stand.</summary>
    protected List<Vector3> DeployedPositions()
    {
        var at = new List<Vector3>(deployedShips.Count);
        foreach (var ship in deployedShips)
        {
            if (ship != null && !ship.IsDestroyed)
            {
                at.Add(ship.Transform.Position);
            }
        }

        return at;
    }

    protected ShipCfgVo Cfg(CardInstanceTO card) => Mgr.GetShipInfoByCardTypeId(card.cardTypeId);

    protected int Cost(ShipCfgVo cfg) => Mgr.GetScaleByShipType(cfg.shipType);

    protected void Count(ShipType type) => deployedTypeCount[type] = deployedTypeCount.GetValueOrDefault(type) + 1;

    private readonly record struct Keyed(CardInstanceTO Card, ShipCfgVo Cfg);

    /// <summary>Sorts in place by two keys, keeping the order of cards equal in both.</summary>
    private void Sort(List<CardInstanceTO> cards, Comparison<Keyed> first, Comparison<Keyed>? second)
    {
        var keyed = new List<Keyed>(cards.Count);
        foreach (var card in cards)
        {
            keyed.Add(new Keyed(card, Cfg(card)));
        }

        var ordered = keyed.Select((k, i) => (k, i)).ToList();
        ordered.Sort((x, y) =>
        {
            var c = first(x.k, y.k);
            if (c == 0 && second != null)
            {
                c = second(x.k, y.k);
            }

            return c != 0 ? c : x.i.CompareTo(y.i);
        });
        cards.Clear();
        foreach (var (k, _) in ordered)
        {
            cards.Add(k.Card);
        }
    }
}
