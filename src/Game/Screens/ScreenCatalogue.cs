using Tessarindel.Engine;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Loading;
using Tessarindel.Game.Screens.Login;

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
        new(UICtrl_PanelLogin.PanelName, screens => LoginLayout.Build(screens)),
        new(UICtrl_Loading.PanelName, screens => LoadingLayout.Build(screens)),
        new(UICtrl_BattleResult.PanelName, screens => BattleResultLayout.Build(screens)),
        new(UICtrl_BattleInfo.PanelName, screens => BattleFinishInfoLayout.Build(screens)),
        new(UICtrl_Dig.PanelName, screens => DigLayout.Build(screens)),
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

        return built;
    }
}
