/*
 * Checks that the battle panel's layout holds in English at the audited screen sizes. The
 * constructor loads the packaged language table and selects English before building the panel. The
 * test then adds one enemy ship, opens the panel by url, sets a level and runs the layout audit.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Battle;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.BattlePanel;

/// <summary>The battle panel in English, whose labels run longer than the Chinese.</summary>
public sealed class BattlePanelEnglishLayoutTests : BattleWorld
{
    private readonly BattlePanelLayout.Parts _panel;

    public BattlePanelEnglishLayoutTests()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        languages.CurrLanguage = SystemLanguage.English;
        BuildPools((ShipPool, 2));
        _panel = BattlePanelLayout.Build(ScreenScene.Build().Screens);
        Frame(2);
    }

    /// <summary>
    /// The screen size is static and outlives this instance, so it is put back to 1280 × 720 for
    /// the tests that follow.
    /// </summary>
    public override void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_english_battle_panel_holds(int width, int height)
    {
        Ship(UnitForce.G2).shipType = ShipType.B;
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://Panel_Battle/Open" }, EventBus.DefaultTopic);
        _panel.Screen.SetLevelInfo(new LevelInfoTO(null) { levelIndex = 12 });
        Step(2);
        // Proves that the translation took effect; otherwise the audit could pass on labels in
        // another language and say nothing about the English ones.
        Assert.Equal("Flagships", Ui.LabelOf(_panel.Flagships.Button).Content);
        LayoutAudit.Holds(width, height, _panel);
    }
}
