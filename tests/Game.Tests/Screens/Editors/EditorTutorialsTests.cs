using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>The fleet editor's tutorials as packaged: the ones the editor state asks for, each step pointing at something of the editor that is there.</summary>
public sealed class EditorTutorialsTests : ScreenWorld
{
    [Fact]
    public void Every_tutorial_the_editor_state_asks_for_is_packaged_and_each_step_finds_its_target_on_the_editor()
    {
        var screens = ScreenScene.Build().Screens;
        var built = ScreenCatalogue.BuildAll(screens);
        var editor = (EditorLayout.Parts)built[EditorLayout.PanelName];
        CameraRig.Build().Space.SetPresetPosition(CameraRig.Editor);
        var area = PlacementArea.Build();
        var tutorials = GameTutorials.Add();
        Frame(2);

        var asked = new[] { T_Statues_Editor.FirstLevelGuide }
            .Concat(Enumerable.Range(0, 7).SelectMany(l => new[] { T_Statues_Editor.ArrayingGuideFor(l, false), T_Statues_Editor.ArrayingGuideFor(l, true) }))
            .OfType<string>().Distinct().ToArray();
        Assert.Equal(GameTutorials.EditorKeys, asked);

        // As the steps find the editor: the screen shown, the area awake, the picker opened by the first step.
        editor.Editor.GameObject.SetActive(true);
        area.GameObject.SetActive(true);
        editor.Picker.Root.GameObject.SetActive(true);
        var defined = tutorials.Config.guideDatas!.ToDictionary(g => g.Key);
        foreach (var key in asked)
        {
            Assert.True(defined.TryGetValue(key, out var guide), key + " is not defined");
            Assert.All(guide!.steps!, step => Assert.Null(step.FindMissingTarget()));
        }

        var first = defined["BattleLevel1_Arraying"].steps!;
        Assert.Equal(area.GameObject, first[^1].guideResponseTarget3D);
        Assert.Equal(area.touchCollider!.GameObject, first[^1].guideResponseTarget3D);
        Assert.True(defined[T_Statues_Editor.FirstLevelGuide].steps!.Single().IsImg);
    }
}
