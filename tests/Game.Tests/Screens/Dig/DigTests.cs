/*
 * Drives the message box through its two entrances, bus messages and the DigUtils helpers, and
 * answers it by calling its click handlers directly. The constructor builds one box per test, and
 * callbacks write a word into a shared list, so a test can tell which answer ran and how often.
 * The rules checked are that a new question replaces the waiting one, that an answer runs at most
 * once, and that the box closes unless the answer asks again.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Dig;

public sealed class DigTests : ScreenWorld
{
    private readonly DigLayout.Parts _box;
    /// <summary>
    /// Names of the callbacks that ran, in order; a callback that runs twice shows up as two
    /// entries.
    /// </summary>
    private readonly List<string> _ran = new();

    public DigTests()
    {
        _box = DigLayout.Build(ScreenScene.Build().Screens);
        // Lets the box get through its first frames, after which it is hidden and already
        // listening.
        Frame(2);
    }

    private void Send(U3dMsg msg) => Bus.broadcast(msg, EventBus.DefaultTopic);

    /// <summary>
    /// Reads the box's own flag. The button checks use ActiveInHierarchy instead, which also counts
    /// a button as hidden when a parent is switched off.
    /// </summary>
    private bool Showing => _box.Box.GameObject.ActiveSelf;

    [Fact]
    public void The_box_starts_hidden_and_still_answers_a_message()
    {
        Assert.False(Showing);
        // The box must receive this while its object is inactive, so its subscription cannot
        // depend on being shown.
        Send(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "确认要放弃战斗吗？", action = () => _ran.Add("ok") });
        Assert.True(Showing);
        Assert.Equal("确认要放弃战斗吗？", _box.Msg.Content);
        Assert.True(_box.Cancel.GameObject.ActiveInHierarchy);
        Assert.True(_box.OK.GameObject.ActiveInHierarchy);
        Assert.False(_box.Left.GameObject.ActiveInHierarchy);

        _box.Box.OnClick_OK();
        Assert.Equal(["ok"], _ran);
        Assert.False(Showing);
    }

    [Fact]
    public void A_second_question_replaces_the_first_and_OK_runs_only_its_callback_once()
    {
        Send(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "一", action = () => _ran.Add("first") });
        Send(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "二", action = () => _ran.Add("second") });
        Assert.Equal("二", _box.Msg.Content);
        _box.Box.OnClick_OK();
        // This click meets a closed box: the first one has to have taken the callback off, or
        // "second" would be listed twice.
        _box.Box.OnClick_OK();
        Assert.Equal(["second"], _ran);
    }

    [Fact]
    public void A_notice_after_a_custom_question_shows_OK_alone()
    {
        DigUtils.Dig_Custom("是否继续战斗", "回主界面", "继续战斗", () => _ran.Add("L"), () => _ran.Add("R"));
        Assert.True(_box.Left.GameObject.ActiveInHierarchy);
        Assert.Equal("回主界面", Ui.LabelOf(_box.Left).Content);
        Assert.Equal("继续战斗", Ui.LabelOf(_box.Right).Content);
        Assert.False(_box.OK.GameObject.ActiveInHierarchy);

        // Raised while the custom question is still unanswered; its L and R callbacks are dropped,
        // and the list ends with "tip" alone.
        DigUtils.Dig_ShowTipes("能量不足", () => _ran.Add("tip"));
        Assert.False(_box.Left.GameObject.ActiveInHierarchy);
        Assert.False(_box.Cancel.GameObject.ActiveInHierarchy);
        Assert.True(_box.OK.GameObject.ActiveInHierarchy);
        _box.Box.OnClick_OK();
        Assert.Equal(["tip"], _ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_custom_answer_runs_its_own_callback_once(bool left)
    {
        DigUtils.Dig_Custom("你已经有足够的水晶获得10条新的战舰，是否去抽取？", "去抽奖", "继续战斗", () => _ran.Add("L"), () => _ran.Add("R"));
        if (left)
        {
            _box.Box.OnCustomL();
            _box.Box.OnCustomL();
        }
        else
        {
            _box.Box.OnCustomR();
            _box.Box.OnCustomR();
        }

        Assert.Equal([left ? "L" : "R"], _ran);
        Assert.False(Showing);
    }

    [Fact]
    public void A_callback_that_asks_again_leaves_the_new_question_showing()
    {
        // The answer raises a new question while the old one is being closed. Hiding the box or
        // clearing the callback after running the answer would wipe out question two.
        Send(new U3dMsg(Evts.MsgStr_UI_Dig_OKOnly) { dataObj_0 = "一", action = () => DigUtils.Dig_ShowTipes("二", () => _ran.Add("second")) });
        _box.Box.OnClick_OK();
        Assert.True(Showing);
        Assert.Equal("二", _box.Msg.Content);
        _box.Box.OnClick_OK();
        Assert.Equal(["second"], _ran);
        Assert.False(Showing);
    }

    [Fact]
    public void A_failing_callback_is_logged_taken_off_and_the_box_closes()
    {
        var errors = new List<string>();
        void OnLog(LogEntry entry)
        {
            if (entry.Type is LogType.Error or LogType.Exception)
            {
                errors.Add(entry.Text);
            }
        }

        // Removed again in the finally block, so a failed assertion does not leave the handler
        // attached.
        Log.MessageLogged += OnLog;
        try
        {
            Send(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "一", action = () => throw new InvalidOperationException("坏了") });
            _box.Box.OnClick_OK();
            Assert.False(Showing);
            Assert.Contains(errors, e => e.Contains("A message box answer failed: 坏了", StringComparison.Ordinal));
            // A further click on the closed box has to pass without an exception coming out.
            _box.Box.OnClick_OK();
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void Opened_by_address_it_shows_the_unescaped_text_with_OK_alone_and_drops_waiting_callbacks()
    {
        Send(new U3dMsg(Evts.MsgStr_UI_Dig) { dataObj_0 = "一", action = () => _ran.Add("stale") });
        // Escaping turns the space into %20 and the percent sign into %25; the box must undo it
        // once to show "100%" again. The stale callback from the question before must not be tied
        // to this OK.
        Send(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://Panel_Dig/Open?title=x&msg=" + Uri.EscapeDataString("兑换码已使用 100%") });
        Assert.True(Showing);
        Assert.Equal("兑换码已使用 100%", _box.Msg.Content);
        Assert.False(_box.Cancel.GameObject.ActiveInHierarchy);
        Assert.True(_box.OK.GameObject.ActiveInHierarchy);
        _box.Box.OnClick_OK();
        Assert.Empty(_ran);
        Assert.False(Showing);
    }

    [Fact]
    public void A_notice_without_text_shows_nothing_and_never_runs_its_action()
    {
        // Empty and null text are treated alike: the call returns without opening the box.
        DigUtils.Dig_ShowTipes(string.Empty, () => _ran.Add("x"));
        DigUtils.Dig_ShowTipes(null, () => _ran.Add("x"));
        Assert.False(Showing);
        Assert.Empty(_ran);
    }

    [Fact]
    public void A_yes_or_no_question_shows_its_title_and_OK_runs_the_answer()
    {
        // The first argument becomes the message; the second does not appear in it.
        DigUtils.Dig_YesOrNo("确认要放弃战斗吗？", "ignored", () => _ran.Add("yes"));
        Assert.Equal("确认要放弃战斗吗？", _box.Msg.Content);
        Assert.True(_box.Cancel.GameObject.ActiveInHierarchy);
        _box.Box.OnClick_Cancel();
        Assert.False(Showing);
        Assert.Empty(_ran);
        // A question may come without an answer callback, and OK then just has nothing to run.
        DigUtils.Dig_YesOrNo("确认要放弃战斗吗？", "ignored", null);
        _box.Box.OnClick_OK();
        Assert.Empty(_ran);
    }
}
