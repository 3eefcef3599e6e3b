using Tessarindel.Engine;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.App.Demos;

/// <summary>
/// The start scene's consent screen. Accepting goes on to scene "Main", here the tutorial's
/// test scene; declining closes the window. Once accepted, later starts go straight through.
/// </summary>
public sealed class ConsentDemo : IDemo
{
    public string Name => "consent";

    public void Build(World world)
    {
        world.Scenes.Register("Welcome", _ => WelcomeLayout.Build());
        world.Scenes.Register(UICtrl_Welcome.NextScene, _ => GuideTestScene.Build());
        world.Scenes.LoadScene("Welcome");
    }
}
