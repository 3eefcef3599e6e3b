/*
 * Builds the sandbox editor and battle screens and audits their layouts at each size in
 * LayoutAudit.Sizes, once in Chinese and once in English. Rows crosses sizes with languages, and
 * both theories take their cases from it. Each test builds its screen in a new scene, activates
 * it, switches the language through Speak, steps frames and then passes chosen parts to
 * LayoutAudit.Holds. It then moves the same screen to a second state, with the picker open or the
 * battle result showing, and audits again.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Battle;
using Tessarindel.Game.Screens.SandBox.Editor;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.SandBox;

/// <summary>The sandbox editor and battle screens hold at every audited size, in Chinese and in English.</summary>
public sealed class SandBoxLayoutTests : ScreenWorld
{
    public static TheoryData<int, int, SystemLanguage> Rows()
    {
        var rows = new TheoryData<int, int, SystemLanguage>();
        foreach (var (w, h) in LayoutAudit.Sizes)
        {
            rows.Add(w, h, SystemLanguage.Chinese);
            rows.Add(w, h, SystemLanguage.English);
        }

        return rows;
    }

    /// <summary>
    /// Loading ends in a callback, so frames run until the flag flips; the language is set after
    /// that, with one more frame before the caller goes on.
    /// </summary>
    private void Speak(SystemLanguage language)
    {
        var manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        manager.Init(() => loaded = true);
        Frames.RunUntil(World, () => loaded);
        manager.SetLanguage(language);
        Frame();
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_sandbox_editor_holds_with_and_without_its_picker(int width, int height, SystemLanguage language)
    {
        var parts = SandBoxEditorLayout.Build(ScreenScene.Build().Screens);
        parts.Editor.GameObject.SetActive(true);
        Speak(language);
        Frame(2);
        // Activated again after the frames, so the audit measures a visible editor whatever the
        // start-up frames did to it.
        parts.Editor.GameObject.SetActive(true);
        // Both sides have a Name, Deploy and Clear, and an anonymous type cannot hold two members
        // of the same name, hence the G1 and G2 prefixes.
        LayoutAudit.Holds(width, height, new
        {
            G1Name = parts.G1.Name, G1Deploy = parts.G1.Deploy, G1Clear = parts.G1.Clear,
            G2Name = parts.G2.Name, G2Deploy = parts.G2.Deploy, G2Clear = parts.G2.Clear,
            parts.Back, parts.Choice, parts.Height, parts.Start, parts.DeployAll, parts.Undo, parts.ClearAll, parts.AddScale,
        });

        parts.Picker.Picker.GameObject.SetActive(true);
        Frame();
        LayoutAudit.Holds(width, height, new { parts.Picker.Close, Filters = parts.Picker.FilterButtons.ToArray() });
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_sandbox_battle_screen_holds_in_the_overview_and_with_its_result(int width, int height, SystemLanguage language)
    {
        var parts = SandBoxBattleLayout.Build(ScreenScene.Build().Screens);
        parts.Screen.GameObject.SetActive(true);
        Speak(language);
        parts.Screen.ShowOnlyUI(Tessarindel.Game.Screens.SandBox.Views.UIModel.God);
        Frame(2);
        LayoutAudit.Holds(width, height, new
        {
            parts.Speed, parts.Ai, parts.UiShow, parts.God, parts.GiveUp, parts.PilotG1, parts.PilotG2,
            G1 = parts.G1Side.Column, G2 = parts.G2Side.Column,
        });

        parts.ResultParts.Panel.Show(true);
        parts.ResultParts.Panel.SetParam(new() { [UICtrl_BattleResult_SandBox.KeyResult] = "1" });
        Frame();
        LayoutAudit.Holds(width, height, new { parts.ResultParts.Winner, parts.ResultParts.Next });
    }
}
