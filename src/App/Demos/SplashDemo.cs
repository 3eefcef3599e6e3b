using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Platform.Splash;
using Tessarindel.Game.Platform.StandIns;

namespace Tessarindel.App.Demos;

/// <summary>
/// The start of the game on the desktop: the splash title card, which the stand-in ad network
/// leaves at once for the consent screen of scene "Welcome".
/// </summary>
public sealed class SplashDemo : IDemo
{
    public string Name => "splash";

    public string Summary => "the splash title card, then the consent screen of the start scene";

    public void Build(World world)
    {
        SplashLayout.Register(world, () => new DesktopSplashAdSdk());
        world.Scenes.Register(SplashScreenAd.NextScene, _ => WelcomeLayout.Build());
        world.Scenes.Register(UICtrl_Welcome.NextScene, _ => GuideTestScene.Build());
        world.Scenes.SceneLoaded += scene => Log.Info("Splash demo: scene " + scene.Name + " loaded at frame " + Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        world.Scenes.LoadScene(SplashLayout.SceneName);
    }
}
