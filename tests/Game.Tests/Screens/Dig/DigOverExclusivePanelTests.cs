using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Dig;

/// <summary>The box raised over a panel opened on its own, as the reward screen and the battle panel raise their questions.</summary>
public sealed class DigOverExclusivePanelTests : ScreenWorld
{
    [Fact]
    public void A_box_raised_while_another_panel_is_open_on_its_own_is_seen_and_takes_clicks()
    {
        var screens = ScreenScene.Build().Screens;
        BattleFinishInfoLayout.Build(screens);
        var box = DigLayout.Build(screens);
        Frame(2);
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_BattleInfo.PanelName + "/Open?isOnlyMe=1" }, EventBus.DefaultTopic);
        var group = box.Box.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        DigUtils.Dig_Custom("是否继续战斗", "回主界面", "继续战斗", null, null);

        Assert.True(box.Box.GameObject.ActiveSelf);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }
}
