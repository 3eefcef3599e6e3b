using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// A firing range: eight lanes of player ships, each firing one kind of weapon at enemy dummies
/// (guns, rails, missiles, torpedoes, the auto-lock beam, the lance's strike and wide beam, a
/// sweeping beam and a drone bay), and a flagship at the back cycling its three big skills at a
/// cluster of escorts. Dummies that die warp back in. The weapons are fired by the range itself,
/// so it needs no weapon AI.
/// </summary>
public sealed class WeaponsDemo : IDemo
{
    /// <summary>Seconds after the range opens fire at which it stops the clock (0: never), so a screenshot catches a known moment.</summary>
    public const string FreezeSetting = "rangeFreezeSeconds";

    public string Name => "weapons";

    public string Summary => "every weapon kind firing at dummies: four beams, shells, rockets, a torpedo blast, drones and three big skills";

    public void Build(World world)
    {
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.75f, 0.5f);
        RenderSettings.SunColor = new Color(1f, 0.95f, 0.86f);
        RenderSettings.AmbientSkyColor = new Color(0.2f, 0.24f, 0.34f);
        RenderSettings.AmbientGroundColor = new Color(0.08f, 0.06f, 0.08f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 820f, -1180f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 20f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.012f, 0.015f, 0.035f);
        cam.FarClipPlane = 20000f;

        // The render demo's sky, spread far enough to sit behind a range two thousand units wide.
        var sky = RenderDemo.AddSky();
        sky.Transform.LocalScale = new Vector3(9f);

        new GameObject("EventBus").AddComponent<EventBus>();
        BattleRandom.Use(11);
        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        managers.AddComponent<UnitContaner>();
        managers.AddComponent<WeaponsRange>().freezeAfter = world.TryGetService<EngineSettings>()?.GetFloat(FreezeSetting) ?? 0f;
        AddLegend();
    }

    /// <summary>What the lanes fire, left to right, over the picture (drawn after the glow, so it stays sharp).</summary>
    private static void AddLegend()
    {
        var canvas = UiObjects.CreateCanvas("Overlay", sortingOrder: 10, matchWidthOrHeight: 1f);
        var panel = Ui.Panel(canvas.Transform, "Legend", Anchors.TopLeft, new Vector2(1100f, 240f));
        var lines = Ui.Column(panel, "Lines", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding, align: TextAnchor.MiddleLeft);
        Ui.Title(lines, "Title", "武器测试场 · Weapons range", Theme.Heading);
        Ui.Label(lines, "Lanes", "机炮 · 轨道炮 · 导弹 · 鱼雷 · 自锁光束 · 光矛 · 扫射光束 · 无人机", Theme.Small, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Label(lines, "Skills", "旗舰主炮：主炮弹 · 水滴 · 核弹", Theme.Small, TextAnchor.MiddleLeft, Theme.AccentColour);
    }
}
