/*
 * Audits the main menu's layout at the sizes from LayoutAudit, in MenuWorld's default Chinese.
 */
namespace Tessarindel.Game.Tests.Screens.MainMenu;

public sealed class MainMenuLayoutTests : MenuWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_main_menu_holds_over_the_gallery_save(int width, int height)
    {
        Open();
        Frame(2);
        // A menu that never opened must fail here, before the audit.
        Assert.True(Menu.Screen.GameObject.ActiveSelf);
        LayoutAudit.Holds(width, height, Menu);
    }
}
