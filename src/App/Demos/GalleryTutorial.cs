using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.App.Demos;

/// <summary>
/// The menu's tutorials in the gallery: "--set mode=FirstStart" (or another menu tutorial's key)
/// starts that tutorial over the open menu and moves on "tutorialTaps" lines (1 by default:
/// the first start's second line, where the fight button is lit).
/// </summary>
internal static class GalleryTutorial
{
    public static bool Wanted(string host, string mode) =>
        string.Equals(host, UICtrl_PanelMain.PanelName, StringComparison.OrdinalIgnoreCase)
        && GameTutorials.MenuKeys.Contains(mode, StringComparer.Ordinal);

    /// <summary>Adds the tutorial runner and overlay as the main scene has them, and the script that starts the tutorial once the menu is open.</summary>
    public static void Add(World world, string key)
    {
        GameTutorials.Add();
        var taps = world.TryGetService<EngineSettings>()?.GetInt(TutorialDemo.TapsSetting, 1) ?? 1;
        world.AddSystem(new Script(key, Math.Clamp(taps, 0, 8)));
    }

    /// <summary>Starts the tutorial after the menu has opened, then moves it on a line every few frames, as taps on its catcher would.</summary>
    private sealed class Script(string key, int taps) : IInputSystem
    {
        private const int StartFrame = 12;
        private const int FirstTap = StartFrame + 10;
        private const int TapEvery = 6;
        private int _sent = -1;

        public void Poll(World world)
        {
            var frame = world.Time.FrameCount;
            if (_sent < 0 && frame >= StartFrame)
            {
                _sent = 0;
                EventBus.instance?.broadcast(new U3dMsg(Evts.StartGuide) { dataStr = key }, EventBus.DefaultTopic);
            }
            else if (_sent >= 0 && _sent < taps && frame >= FirstTap + (_sent * TapEvery))
            {
                _sent++;
                EventBus.instance?.broadcast(new U3dMsg(Evts.ToNextGuide), EventBus.DefaultTopic);
            }
        }
    }
}
