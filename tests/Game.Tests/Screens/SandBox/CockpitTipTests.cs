/*
 * Checks that each cockpit tip is shown once per save. Tips are read from the recorded
 * MsgStr_UI_Dig_OKOnly messages, while OnceService keeps a count under each tip's key.
 * CockpitWorld loads those counters in its constructor, before a test pilots a ship.
 */
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.SandBox.Cockpit;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Tests.Screens.SandBox;

public sealed class CockpitTipTests : CockpitWorld
{
    /// <summary>
    /// A message whose payload is not a string stays in the list as null, so it would upset the
    /// counts instead of going unnoticed.
    /// </summary>
    private List<string?> Tips() => Seen.Of(Evts.MsgStr_UI_Dig_OKOnly).Select(m => m.dataObj_0 as string).ToList();

    private void Leave()
    {
        Views.ShowOnlyUI(UIModel.Hide);
        Frame();
    }

    public static TheoryData<ShipType, string, string> Panels_ => new()
    {
        { ShipType.B, CockpitTips.CtrlBTipes, CockpitTips.CtrlB },
        { ShipType.M, CockpitTips.CtrlMTipes, CockpitTips.CtrlM },
        { ShipType.FS, CockpitTips.CtrlFSTipes, CockpitTips.CtrlFS },
    };

    [Theory]
    [MemberData(nameof(Panels_))]
    public void Each_cockpit_tip_shows_the_first_time_its_panel_opens_and_never_again_in_that_save(ShipType hull, string key, string text)
    {
        var ship = Ship(hull, UnitForce.G1);
        Pilot(ship);
        Leave();
        // The panel was hidden in between, so this is a real second opening and not a repeated
        // hand-over.
        Pilot(ship);
        Leave();

        Assert.Equal([text], Tips());

        // The count was written with the save: a fresh start over the stored save knows it.
        Rules.Boot();
        var stored = OnceService.LoadData();
        Assert.Equal(1, stored.onceDb[key]);
        Assert.Equal(key, Assert.Single(stored.onceDb).Key);
        Pilot(ship);
        // The recorder still holds the tip from before the boot, so a single entry means this
        // third opening added none.
        Assert.Single(Tips());
    }

    [Fact]
    public void Opening_one_cockpit_leaves_the_other_tips_for_their_own_panels()
    {
        Pilot(Ship(ShipType.B, UnitForce.G1));
        Pilot(Ship(ShipType.M, UnitForce.G1, new System.Numerics.Vector3(400f, 0f, 0f)));

        Assert.Equal([CockpitTips.CtrlB, CockpitTips.CtrlM], Tips());
        Assert.False(OnceService.Instance!.HasRecord(CockpitTips.CtrlFSTipes));
    }

    [Fact]
    public void Panels_built_while_the_counters_are_loaded_keep_their_tips_until_they_are_shown()
    {
        // Unlike the panels of CockpitWorld, these get neither Init nor Show, so a tip here could
        // only come from building them.
        var more = CockpitPanels.Build(Scene.Screens, Views);
        Frame(2);

        Assert.Empty(Tips());
        Assert.False(more.B.Panel.GameObject.ActiveSelf);
        Assert.False(OnceService.Instance!.HasRecord(CockpitTips.CtrlBTipes));
    }
}
