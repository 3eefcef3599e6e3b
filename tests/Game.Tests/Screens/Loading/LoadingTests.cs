/*
 * Drives the loading screen over the event bus and checks which tip it shows. Build creates the
 * scene and runs two frames, after which the screen is hidden; Open and Close broadcast an address
 * holding the panel name, and the tip is then read from parts.Tip. The tips come from
 * UICtrl_Loading.Tips, and the layout is audited at the shared window sizes.
 */
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Loading;

namespace Tessarindel.Game.Tests.Screens.Loading;

public sealed class LoadingTests : ScreenWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    private LoadingLayout.Parts Build()
    {
        var parts = LoadingLayout.Build(ScreenScene.Build().Screens);
        Frame(2);
        return parts;
    }

    private void Open(string host) =>
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Open" }, EventBus.DefaultTopic);

    private void Close(string host) =>
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Close" }, EventBus.DefaultTopic);

    [Fact]
    public void The_six_tips_are_the_game_s_own()
    {
        Assert.Equal(6, UICtrl_Loading.Tips.Length);
        Assert.Equal("根据运动特点，<color=green>布阵队形</color>，形成最高效的舰队", UICtrl_Loading.Tips[0]);
        Assert.Equal("被甲虫撞击会造成巨大伤害", UICtrl_Loading.Tips[4]);
        Assert.Equal("利用<color=green>攻击类型、羁绊、队形</color>的配合，战胜更强的敌人", UICtrl_Loading.Tips[5]);
    }

    [Fact]
    public void Each_opening_shows_one_of_the_tips_and_over_many_openings_every_tip_appears()
    {
        var parts = Build();
        Assert.False(parts.Screen.GameObject.ActiveSelf);
        var seen = new List<string>();
        // With even draws, a given tip would stay unseen through 120 openings with a chance of
        // (5/6)^120, about 3 in ten billion.
        for (var i = 0; i < 120; i++)
        {
            Open(UICtrl_Loading.PanelName);
            Assert.True(parts.Screen.GameObject.ActiveSelf);
            seen.Add(parts.Tip.Content);
            Close(UICtrl_Loading.PanelName);
        }

        Assert.All(seen, tip => Assert.Contains(tip, UICtrl_Loading.Tips));
        Assert.Equal(UICtrl_Loading.Tips.OrderBy(t => t, StringComparer.Ordinal), seen.Distinct().OrderBy(t => t, StringComparer.Ordinal));
        // Some tip must come up twice in a row, so the picking may not exclude the one just shown.
        Assert.Contains(seen.Zip(seen.Skip(1)), pair => pair.First == pair.Second);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_screen_holds_with_the_longest_tip(int width, int height)
    {
        var parts = Build();
        Open(UICtrl_Loading.PanelName);
        // Set after opening, since opening writes a tip of its own. Length also counts the
        // characters of the colour tags.
        parts.Tip.Content = UICtrl_Loading.Tips.MaxBy(t => t.Length)!;
        LayoutAudit.Holds(width, height, parts);
    }
}
