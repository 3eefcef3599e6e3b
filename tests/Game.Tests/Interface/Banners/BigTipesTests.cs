/*
 * Drives the tip banner through its slide and checks which bus messages become tips. The
 * constructor builds the panel and an inactive banner on a canvas; tests then either call PlayAinm
 * directly or broadcast on the bus, where the panel passes the message and the banner to its
 * action. Run advances the world in fixed steps, so positions can be checked at known moments of
 * the slide.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Banners;

namespace Tessarindel.Game.Tests.Interface.Banners;

public sealed class BigTipesTests : InterfaceWorld
{
    private const float Step = 0.05f;

    public BigTipesTests()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        var panel = UiObjects.Create("UICtlr_BigTipes", canvas.Transform);
        var item = UiObjects.Create("Banner", panel.Transform);
        // The slide moves only X; the height of 240 set here must survive it, which the first test
        // checks.
        item.Transform.LocalPosition = new Vector3(0, 240, 0);
        Banner = item.AddComponent<UIItem_BigTipes>();
        Banner.txtTitle = UiObjects.Create("Title", item.Transform).AddComponent<Text>();
        item.SetActive(false);
        Panel = panel.AddComponent<UICtlr_BigTipes>();
        Panel.bigTipes = Banner;
        Panel.Init();
    }

    private UIItem_BigTipes Banner { get; }

    private UICtlr_BigTipes Panel { get; }

    private void Run(float seconds)
    {
        // The small tolerance keeps rounding in the summed steps from adding a tick: 0.25 s must
        // be five ticks of 0.05.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            World.Tick(Step);
        }
    }

    private float X => Banner.Transform.LocalPosition.X;

    /// <summary>
    /// The slide in takes 0.5 s and slows down towards the end: at 0.25 s it has covered 1 - 0.5² =
    /// 0.75 of the way, leaving a quarter of the two screen widths. The banner is still centred at
    /// 1.8 s, moving right at 2.25 s, and hidden by 2.35 s. A time scale of 0 must change none of
    /// this.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tip_slides_in_holds_and_slides_out_in_real_time_whatever_the_time_scale(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        Banner.PlayAinm("<color=yellow>最后</color>10秒");
        Assert.Equal((-2f * Screen.Width, 240f), (X, Banner.Transform.LocalPosition.Y));
        Assert.Equal("<color=yellow>最后</color>10秒", Banner.txtTitle!.Content);
        Run(0.25f);
        Assert.InRange(X, -2f * Screen.Width * 0.25f - 1f, -2f * Screen.Width * 0.25f + 1f);
        Run(0.25f);
        Assert.Equal(0f, X, 3);
        Run(1.3f);
        Assert.Equal(0f, X, 3);
        Run(0.45f);
        Assert.True(Banner.isPlaying);
        Assert.True(X > 0f);
        Run(0.1f);
        Assert.False(Banner.isPlaying);
        Assert.False(Banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tip_arriving_during_a_slide_is_dropped_and_one_after_it_slides_normally()
    {
        Banner.PlayAinm("first");
        Run(1f);
        Banner.PlayAinm("second");
        Assert.Equal("first", Banner.txtTitle!.Content);
        // Together with the first second this makes 2.35 s, one full slide, so the dropped tip has
        // not prolonged the first.
        Run(1.35f);
        Assert.False(Banner.GameObject.ActiveSelf);

        Banner.PlayAinm("third");
        Assert.Equal(("third", true, -2f * Screen.Width), (Banner.txtTitle.Content, Banner.isPlaying, X));
    }

    [Fact]
    public void Hidden_mid_slide_the_banner_stops_and_the_next_tip_plays()
    {
        Banner.PlayAinm("first");
        Run(0.3f);
        // Deactivating has to clear isPlaying, since a banner that still counts as playing would
        // drop the next tip.
        Banner.GameObject.SetActive(false);
        Assert.False(Banner.isPlaying);
        Banner.PlayAinm("next");
        Assert.Equal("next", Banner.txtTitle!.Content);
        Run(2.35f);
        Assert.False(Banner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Message, value in its first data slot, and expected tip. A null tip means the handler
    /// ignores the message, so the title stays empty. The slot holds an int for LastNSecond and a
    /// float for AddFleetScale.
    /// </summary>
    public static TheoryData<Evts, object?, string?> Tips => new()
    {
        { Evts.LevelStarted, null, "限时击败敌人" },
        { Evts.NeedMoreScale, null, "舰队<color=yellow>规模</color>不足" },
        { Evts.NeedMoreG, null, "需要更多<color=yellow>星币</color>" },
        { Evts.NeedMoreD, null, "需要更多<color=yellow>水晶</color>" },
        { Evts.NeedMoreShips, null, "需要<color=yellow>部署</color>飞船才能开战" },
        { Evts.LastNSecond, 10, "<color=yellow>最后</color>10秒" },
        { Evts.NeedMoreP, null, "需要更多<color=yellow>能量</color>" },
        { Evts.PowerFull, null, "能量已经<color=yellow>加满</color>" },
        { Evts.AddFleetScale, 2.5f, "舰队规模<color=yellow>增加</color>了(<color=yellow>+2.5</color>)" },
        { Evts.MsgStr_AllEmenyShipDead, null, "敌人全灭" },
        { Evts.LevelWin, null, null },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void The_loading_states_handler_turns_its_messages_into_tips_and_ignores_the_rest(Evts code, object? slot, string? tip)
    {
        Panel.action = BigTipesTexts.Handle;
        var msg = Bus.GetNewMsg(code);
        msg.dataObj_0 = slot;
        Bus.broadcast(msg, EventBus.DefaultTopic);
        // No tick runs after the broadcast, so the tip must start within the call itself.
        Assert.Equal(tip is not null, Banner.isPlaying);
        Assert.Equal(tip ?? string.Empty, Banner.txtTitle!.Content);
    }

    [Fact]
    public void Without_a_handler_the_panel_shows_nothing_and_with_one_it_gets_every_message_and_the_banner()
    {
        Bus.broadcast(Bus.GetNewMsg(Evts.NeedMoreG), EventBus.DefaultTopic);
        Assert.False(Banner.isPlaying);

        var heard = new List<(Evts, UIItem_BigTipes)>();
        Panel.action = (m, b) => heard.Add((m.name, b));
        // LevelWin yields no tip in the table above, yet it still reaches the action: filtering is
        // the handler's job, not the panel's.
        Bus.broadcast(Bus.GetNewMsg(Evts.LevelWin), EventBus.DefaultTopic);
        Assert.Equal(new[] { (Evts.LevelWin, Banner) }, heard);
    }
}
