/*
 * Measures the level editor's layout in its three states and checks the picker's filter bar. The
 * layout test moves one built screen from plain to picker to enemy panel, running frames after
 * each change before auditing, because panels that share a place switch each other off. The filter
 * test clicks a real button and reads the result from the label styles. Entry supplies the rows
 * for the picker's grid.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>
/// "Panel_Editor" in both languages at every audited size, with the longest texts its lines get:
/// the plain editor, then with the ship picker open (a page of entries, a filter lit), then with
/// the enemy panel open.
/// </summary>
public sealed class EditorLayoutTests : ScreenWorld
{
    /// <summary>
    /// Names all three hull sizes with counts and colour tags. It is used unchanged in the English
    /// rows too.
    /// </summary>
    private const string LongEnemyLine = "敌人舰队: <color=yellow>旗舰(大型)</color>x2 <color=yellow>巡洋(中型)</color>x8 <color=yellow>护卫(小型)</color>x14（点击查看详细）";

    /// <summary>
    /// Two rows per size: false for Chinese, true for English.
    /// </summary>
    public static TheoryData<int, int, bool> Sizes()
    {
        var rows = new TheoryData<int, int, bool>();
        foreach (var (width, height) in LayoutAudit.Sizes)
        {
            rows.Add(width, height, false);
            rows.Add(width, height, true);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_editor_holds_plain_with_the_picker_open_and_with_the_enemy_panel_open(int width, int height, bool english)
    {
        // Chinese needs no files, as the literals in code are shown without them. For English the
        // lines are loaded before the layout is built, so the labels are made with that language
        // in force.
        if (english)
        {
            Resources.ContentRoot = PackagedData.ContentFolder;
            var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
            languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
            languages.CurrLanguage = SystemLanguage.English;
        }

        var parts = EditorLayout.Build(ScreenScene.Build().Screens);
        parts.Editor.GameObject.SetActive(true);
        Frame(2);
        // Switched on again so that the editor is active whatever its first frames did to that
        // flag.
        parts.Editor.GameObject.SetActive(true);
        parts.Title.Content = english ? "Fleet scale: <color=green>240/250</color>." : "我方规模:<color=green>240/250</color>.";
        Ui.LabelOf(parts.EnemyLine).Content = LongEnemyLine;
        Frame(1);
        // Proves the language took effect; otherwise an English row could pass while measuring
        // Chinese labels.
        Assert.Equal(english ? "Undo last ship" : "撤销最后一个飞船", Ui.LabelOf(parts.Undo).Content);
        LayoutAudit.Holds(width, height, new
        {
            parts.Title, parts.EnemyLine, parts.Start, parts.FastDev, parts.Undo, parts.Clear, parts.AddScale, parts.Back, parts.Choice, parts.Depth,
            parts.Traits.Root,
        });

        // The picker takes the trait list's place, a page of entries in its grid.
        parts.Picker.Root.GameObject.SetActive(true);
        parts.Picker.List.SetData(Enumerable.Range(0, 7).Select(Entry).ToArray(), null);
        parts.Picker.Filter.OnClick_SetShipType((int)ShipType.M);
        Frame(2);
        // Opening the picker has to switch the trait list off, or the two would lie on top of each
        // other.
        Assert.False(parts.Traits.Root.GameObject.ActiveInHierarchy);
        var first = parts.Picker.List.listData[0];
        LayoutAudit.Holds(width, height, new
        {
            parts.Title, parts.EnemyLine, parts.Start, parts.Undo, parts.Back, parts.Choice, parts.Depth,
            parts.Picker.FilterButtons, parts.Picker.Close, parts.Picker.Attributes.Root,
            Entry = first.Rect(), first.txtName, first.txtShipLevel, first.txtScale, first.txtIsBattle,
        });

        // The enemy line closes the picker and opens the enemy panel.
        parts.Picker.List.Show(false);
        parts.EnemyPanel.SetActive(true);
        parts.EnemyInfo.Content = "<b>敌方舰队摘要:</b>\n\n\n舰船组成:\n <color=yellow>护卫（怕导弹）</color> x14\n";
        parts.EnemyDetail.Content = "<b>敌方舰船详细信息:</b>\n\n\n船型: 护卫(小型) \nHP: 1200/1200\n护盾: 300/300\n行为: 前进射击, 目标选择: 最近, 避险模式: 不躲避\n主要伤害类型: 激光（克制旗舰）\n";
        Frame(2);
        Assert.False(parts.Traits.Root.GameObject.ActiveInHierarchy);
        LayoutAudit.Holds(width, height, new { parts.Title, parts.EnemyLine, parts.EnemyInfo, parts.EnemyDetail, parts.Start, parts.Back, parts.Choice });

        parts.EnemyPanel.SetActive(false);
        // With picker and enemy panel both closed, the trait list comes back by the next frame.
        Frame(1);
        Assert.True(parts.Traits.Root.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_filter_bar_offers_every_value_and_an_all_per_kind_and_lights_only_the_values_in_force()
    {
        var parts = EditorLayout.Build(ScreenScene.Build().Screens);
        Frame(2);
        var ids = parts.Picker.FilterButtons.Select(b => b.GameObject.GetComponent<ButtonTypeIdentifier>()!).ToList();
        // The value 99 is the "all" button of its kind. Order matters here, because the click
        // below picks a button by its index.
        Assert.Equal(
            ["Tech 99", "Tech 0", "Tech 1", "Tech 2", "Tech 3", "Attack 99", "Attack 1", "Attack 2", "Attack 3", "Ship 99", "Ship 0", "Ship 1", "Ship 2"],
            ids.Select(i => i.buttonType + " " + i.value));

        parts.Editor.GameObject.SetActive(true);
        parts.Picker.Root.GameObject.SetActive(true);
        // Index 7 is Attack 2: the five Tech buttons take 0 to 4, Attack 99 is 5 and Attack 1 is
        // 6. Tech and Ship stay on 99.
        parts.Picker.FilterButtons[7].OnClick.Invoke();
        var lit = parts.Picker.FilterButtons.Where(b => Ui.LabelOf(b).Colour == Theme.FilterOn && Ui.LabelOf(b).FontStyle == FontStyle.Bold)
            .Select(b => b.GameObject.Name).ToList();
        Assert.Equal(["Tech_99", "Attack_2", "Ship_99"], lit);
        Assert.Equal(AttackType.Laser, parts.Picker.Filter.a);
        // Lit buttons need both the colour and the bold style; one with just one of the two is
        // missing from that list and fails here.
        Assert.All(parts.Picker.FilterButtons.Except(parts.Picker.FilterButtons.Where(b => lit.Contains(b.GameObject.Name))),
            b => Assert.Equal((Theme.FilterOff, FontStyle.Normal), (Ui.LabelOf(b).Colour, Ui.LabelOf(b).FontStyle)));
    }

    /// <summary>
    /// Only entry 0 is selected, while every entry is in battle, so the battle mark is present in
    /// the cell being measured.
    /// </summary>
    private static UIVo_ShipCanSelectItem Entry(int i) => new()
    {
        iconRes = "T/ship/ship_0_1_2",
        iconAtkRes = "T/atk/2",
        name = "古穆・长枪" + i,
        shipId = "ship_" + i,
        cardInstanceId = "card" + i,
        shipType = ShipType.M,
        isSelect = i == 0,
        lvName = "传说",
        lvColor = Theme.Gold,
        lv = 4,
        scale = 20,
        isInBattle = true,
    };
}
