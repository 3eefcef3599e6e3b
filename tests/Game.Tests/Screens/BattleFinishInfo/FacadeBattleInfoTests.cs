/*
 * Checks the reward screen as the menu world wires it, with credits passing through the real
 * facade into the stored save. The test class registers itself as the battle's gains, which fixes
 * the loot at 300 coins, 20 crystals and one ship card. The main test opens the screen by url,
 * presses collect, runs the item popup's continuation and compares the save with its starting
 * amounts.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Tests.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.BattleFinishInfo;

/// <summary>The reward screen as the game wires it: the battle's gains from the world, every credit through the real facade into the stored save.</summary>
public sealed class FacadeBattleInfoTests : MenuWorld, IBattleGains
{
    public FacadeBattleInfoTests() => World.SetLocal<IBattleGains>(this);

    private BattleFinishInfoLayout.Parts _screen => Reward;

    public long GetItem(ItemID item) => item == ItemID.Gold ? 300 : item == ItemID.Diamond ? 20 : 0;

    /// <summary>
    /// Takes the first ship type the facade lists; with no ship type the lookup fails loudly
    /// instead of yielding an empty reward.
    /// </summary>
    public IReadOnlyList<string> GetCardsTypeIds() => [Save.Facade.GetAllCardType().Find(t => t.type == CardType.Ship)!.id];

    [Fact]
    public void The_game_wires_the_screen_to_the_facade_and_the_state_machine()
    {
        Assert.IsType<FacadeBattleInfo>(_screen.Screen.warMgr);
        Assert.IsType<GameStateFlow>(_screen.Screen.flow);
    }

    [Fact]
    public void Collecting_credits_the_battle_s_coins_crystals_and_card_into_the_stored_save_once()
    {
        var cards = Save.Facade.GetCardsFromBag(Save.PlayerId, CardType.Ship, false).Count;
        Url("UI://" + UICtrl_BattleInfo.PanelName + "/Open?isOnlyMe=1");
        Assert.Equal(("300", "20"), (_screen.Gold.Content, _screen.Diamond.Content));

        _screen.Collect.OnClick.Invoke();
        // A second press on the same visit; the totals below allow for one credit only.
        _screen.Collect.OnClick.Invoke();
        // The card enters the bag only when this continuation runs, so it must come before the bag
        // is counted.
        Recorder.Of(Evts.ItemGet).Single().action!.Invoke();

        var stored = PlayerData.LoadOrCreateNew(PlayerDB.Load("PlayerData", PlayerData.SaveKey));
        Assert.Equal(GallerySaveCoins + 300, stored.GetItem(ItemID.Gold));
        Assert.Equal(GallerySaveCrystals + 20, stored.GetItem(ItemID.Diamond));
        var bag = Save.Facade.GetCardsFromBag(Save.PlayerId, CardType.Ship, false);
        Assert.Equal(cards + 1, bag.Count);
        Assert.Single(Recorder.Of(Evts.CardGeted));
    }

    private static long GallerySaveCoins => Tessarindel.App.Demos.GallerySave.Coins;

    private static long GallerySaveCrystals => Tessarindel.App.Demos.GallerySave.Crystals;
}
