/*
 * Audits the main menu's layout in English at the sizes from LayoutAudit, with MenuWorld building
 * the menu over the gallery save.
 */
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

/// <summary>The main menu in English, whose labels run longer than the Chinese.</summary>
public sealed class MainMenuEnglishLayoutTests : MenuWorld
{
    public MainMenuEnglishLayoutTests()
        : base(SystemLanguage.English)
    {
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_english_main_menu_holds(int width, int height)
    {
        Open();
        Frame(2);
        // The two text checks come first so the audit cannot pass on labels still in Chinese.
        Assert.Equal("Battle", Tessarindel.Game.Screens.Kit.Ui.LabelOf(Menu.Buttons.Fight).Content);
        Assert.EndsWith(" ships", Menu.ShipParts.Detail!.Content, StringComparison.Ordinal);
        LayoutAudit.Holds(width, height, Menu);
    }
}
