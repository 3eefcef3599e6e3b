using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Editors;

public sealed class EditorLayoutTests : ScreenWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_editor_holds_with_and_without_the_enemy_panel(int width, int height)
    {
        var parts = EditorLayout.Build(ScreenScene.Build().Screens);
        parts.Editor.GameObject.SetActive(true);
        parts.Title.Content = "我方规模:<color=green>240/250</color>.";
        Frame(2);
        parts.Editor.GameObject.SetActive(true);
        LayoutAudit.Holds(width, height, new { parts.Title, parts.EnemyLine, parts.Start, parts.FastDev, parts.Undo, parts.Clear, parts.AddScale, parts.Back, parts.Choice, parts.Depth });

        parts.EnemyPanel.SetActive(true);
        parts.EnemyInfo.Content = "敌方舰队：旗舰 1，战列舰 2，护卫舰 6";
        LayoutAudit.Holds(width, height, new { parts.Title, parts.EnemyInfo, parts.Start, parts.Back });
    }
}
