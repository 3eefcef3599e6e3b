using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>
/// The resources and cards won in the running battle, as the battle's loot holder keeps them.
/// The battle publishes its holder in the world (<c>World.SetLocal&lt;IBattleGains&gt;</c>);
/// the battle panel and the reward screen read it from there.
/// </summary>
public interface IBattleGains
{
    long GetItem(ItemID item);

    IReadOnlyList<string> GetCardsTypeIds();
}
