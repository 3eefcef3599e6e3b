using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>The advert offers of both editors: extra fleet scale up to the table's cap, and energy.</summary>
public sealed class EditorOfferTests : EditorWorld
{
    /// <summary>Used scale as placed ships (FS 40 each, then B 20 or M 10), against a cap of 500 and an offer of 50.</summary>
    public static TheoryData<string, ShipType, bool> Fleets => new()
    {
        { "460 used: the offer would pass 500", ShipType.B, false },
        { "450 used: exactly 500 is offered", ShipType.M, true },
    };

    [Theory]
    [MemberData(nameof(Fleets))]
    public void The_scale_offer_is_made_only_while_the_placed_ships_plus_the_amount_stay_within_the_cap(string fleet, ShipType last, bool offered)
    {
        Mgr.warService.GetFleetScaleCfg().maxScale = 500;
        Mgr.AddFleetScale(PlayerId, 450);
        Choose(ShipType.FS);
        for (var i = 0; i < 11; i++)
        {
            Assert.True(Editor.CreateShipAtPos(new Vector3(i * 10, 0, 0), UnitForce.G1, out _, false), fleet);
        }

        Choose(last);
        Assert.True(Editor.CreateShipAtPos(new Vector3(0, 50, 0), UnitForce.G1, out _, false), fleet);
        var redraws = Editor.ScaleRedraws;

        Editor.OnClick_AddScale();

        var box = Assert.Single(Recorder.Of(Evts.MsgStr_UI_Dig));
        if (!offered)
        {
            Assert.Equal("规模即将超过上限，不能通过广告增加了哦", box.dataObj_0);
            Assert.Null(box.action);
            return;
        }

        Assert.Equal("是否观看一次广告获得 <color=green>+50</color>规模", box.dataObj_0);
        box.action!();
        var advert = Assert.Single(Recorder.Of(Evts.ADScene_Reward));
        Assert.Equal("规模", advert.dataObj_1);
        Assert.Equal(500, Mgr.GetFleetScaleInfo(PlayerId, Editor.createdShipsStack.ToList()).currMaxScale);

        advert.action!();
        // The cap limits the offer, not the budget itself.
        Assert.Equal(550, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currMaxScale);
        Assert.Equal(redraws + 1, Editor.ScaleRedraws);
    }

    [Fact]
    public void A_declined_scale_advert_grants_nothing()
    {
        Editor.OnClick_AddScale();
        Recorder.Of(Evts.MsgStr_UI_Dig).Single().action!();

        // The stand-in never calls the reward of an advert that was closed early.
        Assert.Single(Recorder.Of(Evts.ADScene_Reward));
        Assert.Equal(50, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currMaxScale);
        Assert.Equal(0, Editor.ScaleRedraws);
    }

    [Fact]
    public void The_energy_reward_adds_the_advert_amount_and_shows_it_with_a_full_energy_note_on_close()
    {
        PlayerData.curr!.bag[ItemID.Power] = 5;
        Editor.AddP();

        // energy is filled up to its cap of 60, never past it
        Assert.Equal(60, PlayerData.curr.GetItem(ItemID.Power));
        var popup = Assert.Single(Recorder.Of(Evts.ItemGet));
        var item = Assert.Single(Assert.IsType<List<ItemVo>>(popup.dataObj_0));
        Assert.Equal((ItemID.Power, 60), (item.id, item.count));
        Assert.Empty(Recorder.Of(Evts.PowerFull));
        popup.action!();
        Assert.Single(Recorder.Of(Evts.PowerFull));
    }
}
