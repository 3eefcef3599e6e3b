using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Flow.Energy;

/// <summary>
/// The war the main menu started in this world: its id and the player side. Energy is the save
/// document's bag item, capped at the tuning's starting amount.
/// </summary>
public sealed class PlayerWar : IPowerWallet
{
    public string? warId;
    public GamerVo? playerGamer;

    /// <summary>The current world's war; made on first use.</summary>
    public static PlayerWar Current => World.Local<PlayerWar>() ?? WorldState.Publish(new PlayerWar());

    public bool HasPlayer => playerGamer is not null;

    public void AddP(int count)
    {
        var doc = PlayerData.curr ?? throw new InvalidOperationException("No save document is loaded; energy cannot be credited.");
        doc.bag.TryGetValue(ItemID.Power, out var held);
        doc.bag[ItemID.Power] = Math.Min(held + count, GameCfgVo.InitP);
    }

    public void Save() => PlayerData.curr?.Save();
}
