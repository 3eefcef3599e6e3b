using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Screens.Editors.Touch;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>The placement area as the battlefield carries it, seen through the editor's camera preset.</summary>
public sealed class PlacementAreaTests : ScreenWorld
{
    [Fact]
    public void The_area_sleeps_until_woken_and_is_a_drawn_trigger_plane_ships_are_not_pushed_off()
    {
        var area = PlacementArea.Build();
        Assert.False(area.GameObject.ActiveSelf);
        var box = Assert.IsType<BoxCollider>(area.touchCollider);
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(PlacementArea.Size, 1f), box.Size);
        var renderer = area.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShadingKind.Additive, renderer.SharedMaterial!.Kind);
        // Bars every cell across and up, the edges included.
        var bars = (int)(PlacementArea.Size.X / PlacementArea.Cell) + 1 + (int)(PlacementArea.Size.Y / PlacementArea.Cell) + 1;
        Assert.Equal(bars * 24, area.GameObject.GetComponent<MeshFilter>()!.Mesh!.Vertices.Length);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_editor_view_shows_the_area_large_with_the_enemy_beyond_it(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var rig = CameraRig.Build();
        rig.Space.SetPresetPosition(CameraRig.Editor);
        var camera = rig.SpaceCamera;
        var half = new Vector3(PlacementArea.Size / 2f, 0f);

        var low = camera.WorldToScreenPoint(PlacementArea.Centre - half);
        var high = camera.WorldToScreenPoint(PlacementArea.Centre + half);
        Assert.All(new[] { low, high }, p => Assert.InRange(p.Y, 0f, height));
        Assert.InRange((high.Y - low.Y) / height, 0.45f, 1f);

        // Beyond the area and above it on the screen, so the fleets do not hide each other.
        var area = camera.WorldToScreenPoint(PlacementArea.Centre);
        var enemy = camera.WorldToScreenPoint(BattleBuilder.EnemyCentre);
        Assert.InRange(enemy.Y, area.Y + (0.05f * height), height);
        Assert.InRange(enemy.X, 0.4f * width, 0.6f * width);

        // An escort, about 70 units long, at least 40 pixels at 1080 lines on the area.
        var bow = camera.WorldToScreenPoint(PlacementArea.Centre + new Vector3(35f, 0f, 0f));
        var stern = camera.WorldToScreenPoint(PlacementArea.Centre - new Vector3(35f, 0f, 0f));
        Assert.True((bow.X - stern.X) * 1080f / height >= 40f);
    }
}
