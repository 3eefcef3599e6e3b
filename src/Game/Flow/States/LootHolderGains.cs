using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Screens.BattlePanel;

namespace Tessarindel.Game.Flow.States;

/// <summary>The battle's loot holder as the battle panel and the reward screen read it.</summary>
public sealed class LootHolderGains(GameGetResHolder holder) : IBattleGains
{
    public GameGetResHolder Holder { get; } = holder;

    public long GetItem(ItemID item) => Holder.GetItem(item);

    public IReadOnlyList<string> GetCardsTypeIds() => Holder.GetCardsTypeIds();
}
