/*
 * Checks guide pointers that show at most once per key, and the guide steps and triggers that
 * switch objects on. Pointers hide and hand over when a message code reaches them through the bus,
 * so the tests broadcast codes and then read the active flags. The shown counts sit in
 * OnceService, which is loaded after a fresh PlayerData.curr is set and reaches the save only
 * through Save. PlayerData.curr and the game configuration are static, so they are reset after
 * each test.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Guide;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Interface.Guide;

public sealed class TapHereTests : InterfaceWorld
{
    public TapHereTests()
    {
        PlayerData.curr = new PlayerData();
        // Runs after the new save is in place, because the counters belong to that save under
        // OnceService.SaveKey.
        OnceService.LoadData();
    }

    public override void Dispose()
    {
        PlayerData.curr = null;
        GameCfgVo.ResetDefaults();
        base.Dispose();
    }

    private static TapHere Pointer(string parent, string name, bool active, params Evts[] hideOn)
    {
        // The holder carries the parent name because the once key is built from it: parent Panel
        // gives TapHere_Panel, whatever the pointer itself is called.
        var holder = new GameObject(parent);
        var obj = new GameObject(name);
        obj.Transform.SetParent(holder.Transform, worldPositionStays: false);
        obj.SetActive(active);
        var pointer = obj.AddComponent<TapHere>();
        pointer.evt2Hide = hideOn;
        return pointer;
    }

    private void Send(Evts code) => Bus.broadcast(Bus.GetNewMsg(code), EventBus.DefaultTopic);

    [Fact]
    public void Pointers_under_parents_of_the_same_name_share_one_key_so_only_the_first_shown_is_ever_visible()
    {
        var a = Pointer("Panel", "A", active: false);
        var b = Pointer("Panel", "B", active: false);
        Assert.Equal("TapHere_Panel", a.OnceKey);
        a.Show();
        b.Show();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chain_hands_over_once_and_a_later_code_of_a_hidden_pointer_shows_nothing()
    {
        var a = Pointer("PA", "A", active: true, Evts.NeedMoreG);
        var b = Pointer("PB", "B", active: false, Evts.NeedMoreD);
        var c = Pointer("PC", "C", active: false, Evts.LevelWin);
        a.nextOne = b;
        b.nextOne = c;

        // NeedMoreG hides a and shows b, whose count becomes 1; NeedMoreD then passes from b to c
        // in the same way. The second NeedMoreG finds a already hidden and must not bring b back.
        Send(Evts.NeedMoreG);
        Assert.Equal((false, true, false), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, c.GameObject.ActiveSelf));
        Send(Evts.NeedMoreD);
        Assert.Equal((false, false, true), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, c.GameObject.ActiveSelf));
        Send(Evts.NeedMoreG);
        Assert.Equal((false, false, true), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, c.GameObject.ActiveSelf));
        Assert.Equal(1, OnceService.Instance!.onceDb["TapHere_PB"]);
    }

    [Fact]
    public void A_pointer_counts_in_memory_and_reaches_the_save_only_when_the_counters_are_saved()
    {
        var a = Pointer("Menu", "A", active: false);
        a.Show();
        Assert.Null(PlayerData.curr!.TryGet<Dictionary<string, int>>(OnceService.SaveKey, null));
        OnceService.Instance!.Save();
        Assert.Equal(1, PlayerData.curr.TryGet<Dictionary<string, int>>(OnceService.SaveKey, null)!["TapHere_Menu"]);
    }

    /// <summary>
    /// A null level means that no save is loaded. Level 6 equals GameCfgVo.NewibLevel and still
    /// runs, while 7 is the first level that does not.
    /// </summary>
    public static TheoryData<int?, bool> Levels => new()
    {
        { null, false },
        { 0, true },
        { 6, true },
        { 7, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_hint_step_runs_only_for_a_loaded_save_at_most_at_the_newcomer_level(int? level, bool runs)
    {
        if (level is { } l)
        {
            PlayerData.curr!.currLevel = l;
        }
        else
        {
            PlayerData.curr = null;
        }

        var plain = new GameObject("Arrow");
        plain.SetActive(false);
        var pointer = Pointer("Shop", "Tap", active: false);
        // The null entry must be skipped without stopping the pointer after it, and the quiet
        // step, which has no URI, must add no ExecUrl message.
        var step = new GuideStepVo { toShow = [plain, null, pointer.GameObject], UIUri = "UI://UICtrl_Shop/Open" };
        var quiet = new GuideStepVo { toShow = [] };
        new GameObject("GuideMgr").AddComponent<GuideMgr>();
        // No frame runs between adding GuideMgr and this broadcast, so it has to be listening as
        // soon as it is added.
        Bus.broadcast(Bus.GetNewMsg(Evts.GuideStep, new GuideVo { talk = [step, quiet] }), EventBus.DefaultTopic);

        Assert.Equal(6, GameCfgVo.NewibLevel);
        Assert.Equal((runs, runs), (plain.ActiveSelf, pointer.GameObject.ActiveSelf));
        Assert.Equal(runs ? new[] { "UI://UICtrl_Shop/Open" } : [], Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr));
    }

    [Fact]
    public void A_trigger_switches_on_only_for_its_own_id_and_a_step_shows_and_hides_its_objects()
    {
        var trigger = new GameObject("T").AddComponent<GuideTigger>();
        trigger.tiggerId = "shop";
        Assert.False(trigger.Try2Tigger("bag"));
        Assert.False(trigger.Enabled);
        Assert.True(trigger.Try2Tigger("shop"));
        Assert.True(trigger.Enabled);

        var a = new GameObject("a");
        // The null entry is passed over both when hiding and when showing.
        var step = new GuideStepVo { toShow = [a, null] };
        step.Try2ShowObjs(false);
        Assert.False(a.ActiveSelf);
        step.Try2ShowObjs(true);
        Assert.True(a.ActiveSelf);
    }
}
