using Tessarindel.Engine;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Collection.Book;
using Tessarindel.Game.Screens.Collection.FirstAd;
using Tessarindel.Game.Screens.Collection.Shop;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Hud.Comic;
using Tessarindel.Game.Screens.Hud.Popup;
using Tessarindel.Game.Screens.Loading;
using Tessarindel.Game.Screens.Login;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Screens;

/// <summary>
/// Every screen the game builds, by its address host. The main scene builds them all under
/// its canvas in one frame, so the router knows each when it starts; the gallery does the same
/// and then opens one.
/// </summary>
public static class ScreenCatalogue
{
    public sealed record Entry(string Host, Func<Transform, object> Build);

    public static readonly IReadOnlyList<Entry> All =
    [
        // Listed from the back of the screen to the front: the main screens first, the
        // result dialogs, reward screen and message box drawn over them.
        new(UICtrl_PanelMain.PanelName, screens => MainMenuLayout.Build(screens)),
        new(UICtrl_PanelBattle.PanelName, screens => BattlePanelLayout.Build(screens)),
        new(UICtrl_PanelLogin.PanelName, screens => LoginLayout.Build(screens)),
        new(UICtrl_Loading.PanelName, screens => LoadingLayout.Build(screens)),
        new(UICtrl_BattleResult.PanelName, screens => BattleResultLayout.Build(screens)),
        new(UICtrl_BattleInfo.PanelName, screens => BattleFinishInfoLayout.Build(screens)),
        new(UICtrl_PanelBingo.PanelName, screens => BingoLayout.Build(screens)),
        new(UICtrl_Shop.PanelName, screens => ShopLayout.Build(screens)),
        new(UICtrl_FirstAd.PanelName, screens => FirstAdLayout.Build(screens)),
        new(UICtrl_WBook.PanelName, screens => WBookLayout.Build(screens)),
        new(UICtrl_Setting.PanelName, screens => SettingLayout.Build(screens)),
        new(UICtrl_Dig.PanelName, screens => DigLayout.Build(screens)),
        new(UICtrl_GetItem.PanelName, screens => GetItemLayout.Build(screens)),
        new(UICtrl_Guide.PanelName, screens => ComicLayout.Build(screens)),
        new(EditorLayout.PanelName, screens => EditorLayout.Build(screens)),
    ];

    public static Entry? Find(string host) =>
        All.FirstOrDefault(e => string.Equals(e.Host, host, StringComparison.OrdinalIgnoreCase));

    /// <summary>Builds every screen under <paramref name="screens"/>; the parts of each by host.</summary>
    public static Dictionary<string, object> BuildAll(Transform screens)
    {
        var built = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in All)
        {
            built.Add(entry.Host, entry.Build(screens));
        }

        if (built[UICtrl_PanelMain.PanelName] is MainMenuLayout.Parts menu)
        {
            MainMenuLayout.PointDots(menu.Dots, screens);
        }

        return built;
    }
}
