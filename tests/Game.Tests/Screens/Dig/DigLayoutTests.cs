/*
 * Puts the message box through LayoutAudit at every size it lists, first as a question with Cancel
 * and OK, then as one with two named answers.
 */
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Dig;

public sealed class DigLayoutTests : ScreenWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_box_holds_in_each_mode(int width, int height)
    {
        var parts = DigLayout.Build(ScreenScene.Build().Screens);
        Frame(2);
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "确认要放弃战斗吗？放弃后本场战斗获得的资源将按失败结算，舰队返回基地。" }, EventBus.DefaultTopic);
        LayoutAudit.Holds(width, height, new { parts.Title, parts.Msg, parts.Cancel, parts.OK });

        // Sent while the first question is still open, so the change of mode is covered too; the
        // audited pair becomes Left and Right.
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UI_Dig_Custom) { dataObj_0 = "你已经有足够的水晶获得10条新的战舰，是否去抽取？", dataObj_1 = "去抽奖", dataObj_2 = "继续战斗" }, EventBus.DefaultTopic);
        LayoutAudit.Holds(width, height, new { parts.Title, parts.Msg, parts.Left, parts.Right });
    }
}
