using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.App.Demos;

/// <summary>
/// The "Test" tutorial over its test scene. The demo plays the first taps itself (setting
/// "tutorialTaps", 1 by default): the first tap goes through the welcome line, so the hole
/// opens over the start button; a second presses that button (the hole moves to the second
/// ship of the list), a third picks that ship (the hole frames the 3D beacon), a fourth
/// touches the beacon. Then the mouse is the player's.
/// </summary>
public sealed class TutorialDemo : IDemo
{
    public const string TapsSetting = "tutorialTaps";

    public string Name => "tutorial";

    public string Summary => "the first tutorial steps over its test scene";

    public void Build(World world)
    {
        var parts = GuideTestScene.Build();
        var taps = world.TryGetService<EngineSettings>()?.GetInt(TapsSetting, 1) ?? 1;
        world.AddSystem(new Script(parts, Math.Clamp(taps, 0, 4)));
    }

    private sealed class Script(GuideTestScene.Parts parts, int taps) : ScriptedInput(firstFrame: 8)
    {
        protected override void Write(FakeInput script)
        {
            var beacon = parts.Camera.WorldToScreenPoint(parts.Beacon.Transform.Position);
            Vector2[] points =
            [
                new(Screen.Width * 0.5f, Screen.Height * 0.5f),
                parts.Start.Rect().WorldRect.Center,
                parts.ShipList.GetChild(1).Rect().WorldRect.Center,
                new(beacon.X, beacon.Y),
            ];
            for (var i = 0; i < taps; i++)
            {
                script.Wait(6);
                script.Click(points[i]);
            }

            // Long enough for the last step's text to be typed out before a screenshot.
            script.Wait(40);
            Engine.Diagnostics.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Tutorial demo: {taps} scripted tap(s)"));
        }
    }
}
