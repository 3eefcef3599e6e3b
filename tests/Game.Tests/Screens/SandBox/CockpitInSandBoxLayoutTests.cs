/*
 * Lays each cockpit view over the sandbox battle screen and audits both together, since their
 * widgets share the same space. Rows combines the audit sizes with three views and two languages.
 * The test builds the screen, loads the language, opens one view and passes its widgets and the
 * screen's buttons to LayoutAudit in one object.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Battle;
using Tessarindel.Game.Screens.SandBox.Views;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.SandBox;

/// <summary>Each cockpit view shown in the sandbox battle screen: its widgets and the screen's own tools and pilot buttons keep clear of each other.</summary>
public sealed class CockpitInSandBoxLayoutTests : ScreenWorld
{
    /// <summary>
    /// Child names looked up in whichever view is open; a view need not have them all.
    /// </summary>
    private static readonly string[] CockpitWidgets = ["Info", "BtnNext", "mid", "LeftJoy", "Speed", "RightJoy", "Roll", "BtnBigSkill"];

    public static TheoryData<int, int, SystemLanguage, UIModel> Rows()
    {
        var rows = new TheoryData<int, int, SystemLanguage, UIModel>();
        foreach (var (w, h) in LayoutAudit.Sizes)
        {
            foreach (var mode in new[] { UIModel.CtrlB, UIModel.CtrlM, UIModel.CtrlFS })
            {
                rows.Add(w, h, SystemLanguage.Chinese, mode);
                rows.Add(w, h, SystemLanguage.English, mode);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_cockpit_view_holds_beside_the_screen_s_own_buttons(int width, int height, SystemLanguage language, UIModel mode)
    {
        var parts = SandBoxBattleLayout.Build(ScreenScene.Build().Screens);
        var manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        manager.Init(() => loaded = true);
        // Loading ends in a callback, so frames are run until it fires and only then is the
        // language set.
        Frames.RunUntil(World, () => loaded);
        manager.SetLanguage(language);
        // The screen hides itself on its first frame; the sandbox state then opens it.
        Frame(2);
        parts.Screen.Show(true);
        parts.Screen.ShowOnlyUI(mode);
        Frame(2);

        // Single also fails when a view is configured twice or not at all.
        var panel = parts.Screen.modelCfgs.Single(r => r.mode == mode).uIIniter!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // Find yields null for an absent child and OfType drops it. The minimum of six below keeps
        // renamed widgets from quietly emptying the audit.
        var widgets = CockpitWidgets.Select(n => panel.Transform.Find(n)).OfType<RectTransform>().ToList();
        Assert.True(widgets.Count >= 6, "the cockpit view lacks its widgets");
        LayoutAudit.Holds(width, height, new
        {
            parts.Speed, parts.Ai, parts.UiShow, parts.God, parts.GiveUp, parts.PilotG1, parts.PilotG2,
            Cockpit = widgets,
        });
    }
}
