/*
 * Checks the battle log by broadcasting new-log messages and reading the label the component
 * writes to. The constructor builds a bare panel, links the label to the component and runs two
 * frames before the test body starts.
 */
using System.Numerics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.BattleLog;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.BattleLog;

public sealed class BattleLogTests : ScreenWorld
{
    private readonly UICtrl_Log _log;
    private readonly Tessarindel.Engine.UI.Text _text;

    public BattleLogTests()
    {
        var screens = ScreenScene.Build().Screens;
        var panel = Ui.Panel(screens, "Log", Anchors.Centre, new Vector2(800, 600));
        _text = Ui.Label(panel, "txtLog", string.Empty);
        _log = panel.GameObject.AddComponent<UICtrl_Log>();
        _log.txtLog = _text;
        Frame(2);
    }

    private void Line(string text) => Bus.broadcast(new U3dMsg(Evts.NewLog) { dataObj_1 = text }, EventBus.DefaultTopic);

    [Fact]
    public void Newest_lines_come_first_and_the_21st_drops_the_oldest()
    {
        for (var i = 1; i <= 21; i++)
        {
            Line("line " + i);
        }

        var shown = _text.Content.Split('\n');
        Assert.Equal(20, shown.Length);
        Assert.Equal("line 21", shown[0]);
        Assert.Equal("line 2", shown[^1]);
    }

    [Fact]
    public void Empty_lines_are_ignored()
    {
        Line("a");
        Line(string.Empty);
        // Null is passed straight to the component, without going through the bus.
        _log.AddLog(null);
        Assert.Equal("a", _text.Content);
    }

    [Fact]
    public void Hiding_empties_it_and_a_line_that_arrives_while_hidden_shows_first_when_it_opens()
    {
        Line("a");
        Line("b");
        _log.GameObject.SetActive(false);
        Assert.Equal(string.Empty, _text.Content);
        // Hiding has already cleared "a" and "b", yet the inactive log still takes this line, so
        // it alone shows on reopening.
        Line("c");
        _log.GameObject.SetActive(true);
        Assert.Equal("c", _text.Content);
    }
}
