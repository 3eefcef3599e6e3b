using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>
/// Makes war ids and records who joined a war. Its table is never loaded from the save, so it
/// knows only the wars made in this run. Also offers the pairing helpers of a many-sided war.
/// </summary>
public sealed class WarDomain : IDomain
{
    public WarDomainRepository? repository;

    [Inject]
    public RandomSource? random;

    private RandomSource Rng => random ?? throw new InvalidOperationException("WarDomain has no random source; the game's bindings give it one.");

    private WarDomainRepository Repo => repository ?? throw new InvalidOperationException("WarDomain is not initialised.");

    public override void LoadCfg() => repository = new WarDomainRepository();

    /// <summary>A new war id (a GUID in its hyphenated lower-case form) with an empty table.</summary>
    public string CreateNew()
    {
        var warId = Guid.NewGuid().ToString("D");
        Repo.Create(warId);
        return warId;
    }

    /// <summary>Records the gamers of a war made in this run; a war this domain does not know is left alone.</summary>
    public void JoinGamers(string warId, IEnumerable<GamerVo> gamers)
    {
        if (!Repo.Has(warId))
        {
            return;
        }

        var table = Repo.Get(warId);
        foreach (var gamer in gamers)
        {
            table.AddEntity(new WarDomainEntity { id = gamer.id, gamerid = gamer.id });
        }

        Repo.Update(warId, table);
    }

    /// <summary>
    /// A random number of hosts (from <paramref name="min"/> to below <paramref name="max"/>) drawn
    /// by weight from the gamers other than the player, each at most once.
    /// </summary>
    public List<GameInfoVo> GetNextGameList(IEnumerable<GamerVo> gamers, int min, int max)
    {
        var n = Rng.Range(min, max);
        var candidates = gamers.Where(g => g.type != GamerType.Player).ToList();
        if (candidates.Count == 0)
        {
            throw new ArgumentException("非玩家参与者数量不足");
        }

        var total = candidates.Sum(g => g.w);
        var result = new List<GameInfoVo>();
        var rounds = Math.Min(n, candidates.Count);
        for (var i = 0; i < rounds; i++)
        {
            var r = Rng.Range(0, total);
            var sum = 0;
            for (var c = 0; c < candidates.Count; c++)
            {
                sum += candidates[c].w;
                if (r < sum)
                {
                    result.Add(new GameInfoVo { host = candidates[c] });
                    total -= candidates[c].w;
                    candidates.RemoveAt(c);
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Pairs hosts with challengers among the gamers still in, by weight first: each host is drawn
    /// by <see cref="GetAnyGamer"/>, each challenger is a random AI; both leave the candidates.
    /// </summary>
    public void MatchGamers(List<GameInfoVo> game, IEnumerable<GamerVo> gamers)
    {
        var candidates = gamers.Where(g => g.status != GamerStatus.Out && g.type != GamerType.Player)
            .OrderByDescending(g => g.w)
            .ToList();
        if (!candidates.Exists(g => g.type == GamerType.NPC_Emeny))
        {
            throw new InvalidOperationException("Err:没有对战NPC");
        }

        while (candidates.Exists(g => g.type == GamerType.AI))
        {
            var host = GetAnyGamer(candidates);
            if (host.type == GamerType.AI)
            {
                candidates.Remove(host);
            }

            if (!candidates.Exists(g => g.type == GamerType.AI))
            {
                break;
            }

            var challenger = GetRanGamer(candidates, GamerType.AI);
            candidates.Remove(challenger);
            game.Add(new GameInfoVo { host = host, challenger = challenger });
        }
    }

    /// <summary>A host by a roll of 0 to 100: below 10 an enemy NPC, below 40 a shop, else an AI.</summary>
    public GamerVo GetAnyGamer(List<GamerVo> candidates)
    {
        var roll = Rng.Range(0, 101);
        if (roll < 10)
        {
            return GetRanGamer(candidates, GamerType.NPC_Emeny);
        }

        return roll < 40 ? GetRanGamer(candidates, GamerType.Shop_ShipAndEiq) : GetRanGamer(candidates, GamerType.AI);
    }

    /// <summary>A uniform pick among the candidates whose type shares a bit with, or equals, the asked one.</summary>
    public GamerVo GetRanGamer(List<GamerVo> candidates, GamerType type)
    {
        var ofType = candidates.FindAll(g => TeamDomain.IsOfType(g.type, type));
        if (ofType.Count == 0)
        {
            throw new InvalidOperationException("无法找到对应的Gamer,type=" + type);
        }

        return ofType[Rng.Range(0, ofType.Count)];
    }
}
