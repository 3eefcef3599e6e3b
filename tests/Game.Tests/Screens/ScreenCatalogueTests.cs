/*
 * Checks the screen catalogue against a newly built scene. BuildAll must give as many results as
 * there are entries, and each entry's host must be found by name with a UIIniter and a CanvasGroup
 * on it. The other test steps two frames after building and requires the hosts to be inactive.
 */
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens;

public sealed class ScreenCatalogueTests : ScreenWorld
{
    [Fact]
    public void Every_screen_builds_under_its_own_host_name_unique_ignoring_case_with_a_canvas_group()
    {
        var screens = ScreenScene.Build().Screens;
        var built = ScreenCatalogue.BuildAll(screens);
        Assert.Equal(ScreenCatalogue.All.Count, built.Count);
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in ScreenCatalogue.All)
        {
            var panel = screens.Find(entry.Host);
            Assert.NotNull(panel);
            Assert.NotNull(panel!.GameObject.GetComponent<UIIniter>());
            Assert.NotNull(panel.GameObject.GetComponent<Tessarindel.Engine.UI.CanvasGroup>());
            // Add returns false for a name the set already holds, and the set ignores case, so
            // "Panel_A" and "panel_a" would clash here.
            Assert.True(names.Add(entry.Host), entry.Host + " is listed twice");
        }
    }

    [Fact]
    public void Screens_opened_by_the_states_start_hidden()
    {
        var screens = ScreenScene.Build().Screens;
        ScreenCatalogue.BuildAll(screens);
        Frame(2);
        Assert.All(ScreenCatalogue.All, e => Assert.False(screens.Find(e.Host)!.GameObject.ActiveSelf, e.Host + " shows"));
    }
}
