using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Touch;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// The first level's fleet editor as a player meets it, headless, every step a click where the
/// screen draws it or a ray at the placement area: the placement picture, the level's
/// description, the placement tutorial's three steps (the third places a ship by its 3D tap),
/// two more ships by hand, then the start button.
/// </summary>
public sealed class EditorVisitTests : IDisposable
{
    private const string PickerPath = "Canvas/Panel_Editor/Panel_ShipCanSelect";

    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Three_ships_placed_by_clicks_and_the_start_button_begin_the_battle_paying_five_energy_once()
    {
        _game.Open();
        Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 1);
        var parts = _game.ToMainMenu();
        var mgr = TessarindelMgr.instance!;
        var doc = PlayerData.curr!;
        var powerBefore = doc.bag[ItemID.Power];

        _game.FightThroughFirstTutorial();
        Assert.Equal(FsmEnumStatus.Editor, parts.FsmMgr.GetCurrStatus());
        var editor = GameObject.FindObjectOfType<UICtrl_FleetEditor>(includeInactive: true)!;
        var area = editor.touchQuad!;
        Assert.True(area.GameObject.ActiveInHierarchy);

        // The placement picture of the first level comes up while the fleets are made; a tap closes it.
        var overlay = GameObject.FindObjectOfType<UICtrl_GeneralGuide>(includeInactive: true)!;
        _game.RunFrames(600);
        _game.Click(overlay.guideImgs[0]);
        _game.RunUntil(() => editor.GameObject.ActiveInHierarchy && GameObject.FindObjectOfType<UICtrl_Dig>() is not null, 900);
        Assert.Equal(0, mgr.GetPlayerShipsCount());
        Assert.Equal("我方规模:<color=green>0/" + mgr.GetFleetScaleInfo(mgr.playerGamer!.id, mgr.GetPlayerShips()).currMaxScale + "</color>.", editor.txtTitle!.Content);

        // The description's OK starts the placement tutorial: choose, close the list, tap the grid.
        var box = GameObject.FindObjectOfType<UICtrl_Dig>()!;
        _game.Click(box.btnOK!);
        var runner = GameObject.FindObjectOfType<QuorvelGuideMgr>()!;
        _game.RunUntil(() => runner.currGuideKey == "BattleLevel1_Arraying" && overlay.GameObject.ActiveInHierarchy, 60);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Bottom/SelectShipBtn")!.GetComponent<Button>()!);
        _game.RunFrames(3);
        Assert.NotNull(editor.SelectShip);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Panel_ShipCanSelect/Body/UICtrl_ShipFiltter/Hull/BtnClose")!.GetComponent<Button>()!);
        _game.RunFrames(3);
        Assert.Equal(2, runner.currStepIndex);
        _game.ClickAt(PlacementArea.Centre + new Vector3(-300f, 0f, 0f));
        _game.RunFrames(3);
        Assert.Equal(1, mgr.GetPlayerShipsCount());
        Assert.False(runner.isGuideing);

        // Two escorts by hand, chosen through the picker's hull filter; one click, one ship.
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Bottom/SelectShipBtn")!.GetComponent<Button>()!);
        _game.Click(GameObject.Find(PickerPath + "/Body/UICtrl_ShipFiltter/Hull/Ship_2")!.GetComponent<Button>()!);
        _game.RunFrames(2);
        Assert.Equal(ShipType.M, mgr.GetShipInfoById(editor.SelectShip!.shipId).shipType);
        _game.Click(GameObject.Find(PickerPath + "/Body/UICtrl_ShipFiltter/Hull/BtnClose")!.GetComponent<Button>()!);
        _game.ClickAt(PlacementArea.Centre + new Vector3(0f, 150f, 0f));
        Assert.Equal(2, mgr.GetPlayerShipsCount());
        _game.ClickAt(PlacementArea.Centre + new Vector3(300f, 0f, 0f));
        Assert.Equal(3, mgr.GetPlayerShipsCount());
        Assert.Equal(3, editor.createdShipsStack.Count);
        Assert.True(editor.btnUnDo!.Interactable);

        // The first levels fill the rest of the budget before the battle starts.
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Actions/btnStart")!.GetComponent<Button>()!);
        _game.RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Game, 30);
        Assert.True(mgr.GetPlayerShipsCount() >= 3);
        Assert.False(area.GameObject.ActiveInHierarchy);
        Assert.Equal(powerBefore - GameCfgVo.BattlePowerCost, doc.bag[ItemID.Power]);
        _game.RunFrames(30);
        Assert.Equal(powerBefore - GameCfgVo.BattlePowerCost, doc.bag[ItemID.Power]);

        // What the file holds after quitting: the energy of one battle paid.
        var player = PlayerDB.playerID;
        parts.FsmMgr.OnQuitting();
        _game.Close();
        using var stored = new SqlitePreferences(_game.PrefsPath);
        var text = stored.GetString(player + "_PlayerData" + PlayerData.SaveKey, string.Empty);
        Assert.NotEmpty(text);
        Assert.Equal(powerBefore - GameCfgVo.BattlePowerCost, PlayerData.LoadOrCreateNew(text).bag[ItemID.Power]);
    }
}
