/*
 * Covers the list of traits beside a team: the text of one line, the order of the entries, the
 * description window and the reuse of entries from a pool. The constructor builds the list for one
 * side and initialises it. Line tests feed Trait models straight to the template, while the others
 * call ShowTraits with one trait key per design. Shown then reads the entries back from the scroll
 * content, in child order, to compare them with the list's own data.
 */
using System.Numerics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class TraitListTests : CollectionWorld
{
    private readonly TraitListLayout.Parts _list;

    public TraitListTests()
    {
        _list = TraitListLayout.Build(Scene.Screens, UnitForce.G1, Anchors.Centre, new Vector2(700, 900));
        _list.List.Init();
        Frame(2);
    }

    /// <summary>
    /// Levels are numbered from 1 in the order of the needs, so Trait(1, 2, 4, 6) has levels 1 to 3
    /// needing 2, 4 and 6. The current level is given as it stands and not worked out from a count;
    /// without needs the level list is empty.
    /// </summary>
    private static UIVo_TraitList Trait(int currLv, params int[] needs) => new()
    {
        traitName = "先锋",
        currLv = currLv,
        allTraitInfo = needs.Select((n, i) => new TraitCfgVo { lv = i + 1, needCount = n, name = "先锋" }).ToList(),
    };

    /// <summary>
    /// Leaves out the template, switched-off entries and children without the item component, and
    /// searches the content again on each use.
    /// </summary>
    private List<UIItem_TraitList> Shown => Enumerable.Range(0, _list.Scroll.Content.ChildCount)
        .Select(i => _list.Scroll.Content.GetChild(i).GameObject.GetComponent<UIItem_TraitList>())
        .Where(i => i != null && i.GameObject.ActiveSelf && i != _list.Template)
        .Select(i => i!)
        .ToList();

    /// <summary>
    /// Level 2 marks the second count, the 4, and level 1 the first. At 0 and -1 no level is
    /// reached, so both the name and the counts stay plain.
    /// </summary>
    [Theory]
    [InlineData(2, "<color=yellow>先锋</color> 2/<b><color=yellow>4</color></b>/6\n")]
    [InlineData(1, "<color=yellow>先锋</color> <b><color=yellow>2</color></b>/4/6\n")]
    [InlineData(0, "先锋 2/4/6\n")]
    [InlineData(-1, "先锋 2/4/6\n")]
    public void The_trait_line_names_the_trait_and_the_counts_its_levels_need_the_reached_one_bold_yellow(int level, string line)
    {
        var item = _list.Template;
        item.SetData(Trait(level, 2, 4, 6));

        Assert.Equal(line, item.GetTraitInfoStr());
        Assert.Equal(line, item.txtTraitInfo!.Content);
        Assert.Equal(level > 0 ? Theme.TraitReached : Theme.TraitNotReached, item.imgIcon!.Colour);
    }

    [Fact]
    public void A_line_without_a_model_or_levels_is_empty()
    {
        var item = _list.Template;
        // No SetData call has been made yet, so this is the case without a model; the next one has
        // a model at level 1 but no level rows.
        Assert.Equal(string.Empty, item.GetTraitInfoStr());
        item.SetData(Trait(1));
        Assert.Equal(string.Empty, item.GetTraitInfoStr());
    }

    [Fact]
    public void Traits_are_listed_highest_level_first_then_by_design_count_on_screen_too()
    {
        // XianFeng on three designs reaches level 2, TieBi on two reaches level 1, JiKe on one none.
        _list.List.ShowTraits(["JiKe", "TieBi", "XianFeng", "TieBi", "XianFeng", "XianFeng"]);
        Frame();

        var shown = Shown;
        Assert.Equal([("XianFeng", 2, 3), ("TieBi", 1, 2), ("JiKe", 0, 1)], shown.Select(i => (i.model!.allTraitInfo[0].traitStr, i.model.currLv, i.model.hasCount)));
        // Entries are reused from a pool, so their child order has to be checked against the data
        // order.
        Assert.Equal(shown.Select(i => i.model!.traitName), _list.List.listData.Select(i => i.model!.traitName));
        Assert.Equal("1", shown[2].txt_TraitCount!.Content);
        Assert.Equal(Theme.TraitNotReached, shown[2].imgIcon!.Colour);
        Assert.Equal(Theme.TraitReached, shown[0].imgIcon!.Colour);
        // World Y grows upwards, so the first entry must have the greater centre to stand above
        // the second.
        Assert.True(((RectTransform)shown[0].Transform).WorldRect.Center.Y > ((RectTransform)shown[1].Transform).WorldRect.Center.Y);
    }

    [Fact]
    public void Tapping_a_trait_opens_its_description_and_the_close_button_hides_it()
    {
        _list.List.ShowTraits(["XianFeng", "XianFeng"]);
        Frame(2);
        var entry = Shown.Single();
        Assert.False(_list.InfoPanel.ActiveSelf);

        Click(entry);

        Assert.True(_list.InfoPanel.ActiveSelf);
        // Two designs reach level 1 of this trait, so the expected description is built for level
        // 1.
        Assert.Equal(TraitMsgHelper.GetDescTxt(1, entry.model!.allTraitInfo), _list.InfoText.Content);
        Assert.Contains("<color=#FFD700>Lv1", _list.InfoText.Content, StringComparison.Ordinal);

        Click(_list.CloseInfo);
        Assert.False(_list.InfoPanel.ActiveSelf);
    }

    [Fact]
    public void Entries_come_from_the_pool_and_go_back_to_it_so_a_side_without_ships_keeps_every_copy()
    {
        Assert.Equal(UICtrl_PanelDIY_TraitList.PoolSize, _list.List.itemPool!.pool.Count);

        _list.List.ShowTraits(["XianFeng", "TieBi"]);
        // Two different traits take two entries out of the pool.
        Assert.Equal(UICtrl_PanelDIY_TraitList.PoolSize - 2, _list.List.itemPool.pool.Count);

        // There are no ships on this side, so refreshing empties the list and gives both entries
        // back.
        _list.List.Refresh();

        Assert.Empty(_list.List.listData);
        Assert.Empty(Shown);
        Assert.Equal(UICtrl_PanelDIY_TraitList.PoolSize, _list.List.itemPool.pool.Count);
    }

    [Fact]
    public void A_pooled_entry_forgets_its_trait_when_it_is_switched_off()
    {
        _list.List.ShowTraits(["XianFeng"]);
        var entry = Shown.Single();
        // Switching the object off is the only step here, so the clearing has to come from the
        // entry itself and not from the list.
        entry.GameObject.SetActive(false);

        Assert.Null(entry.model);
        Assert.Equal(string.Empty, entry.txtTraitInfo!.Content);
        Assert.Null(entry.imgIcon!.Sprite);
    }

    [Fact]
    public void A_trait_without_level_rows_fails_and_the_list_stays_as_it_was()
    {
        _list.List.ShowTraits(["XianFeng"]);

        var error = Assert.Throws<KeyNotFoundException>(() => _list.List.ShowTraits(["NoSuchTrait"]));

        Assert.Equal("TraitCfgVo not found : NoSuchTrait", error.Message);
        // The failed call must leave the earlier XianFeng entry in place, so the unknown key has
        // to be found before the list is changed.
        Assert.Single(_list.List.listData);
    }
}
