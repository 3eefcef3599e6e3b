using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>The resources won in the running battle, as the battle's loot holder keeps them.</summary>
public interface IBattleGains
{
    long GetItem(ItemID item);
}
