using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.App.Demos;

/// <summary>
/// The start scene's consent screen. Accepting goes on to scene "Main", here the tutorial's
/// test scene; declining closes the window. Once accepted, later starts go straight through.
/// With the setting "consentAccept" set to 1 the demo presses the accept button itself.
/// </summary>
public sealed class ConsentDemo : IDemo
{
    public const string AcceptSetting = "consentAccept";

    public string Name => "consent";

    public string Summary => "the consent screen at start; accepting goes on to the tutorial scene";

    public void Build(World world)
    {
        WelcomeLayout.Parts? parts = null;
        world.Scenes.Register("Welcome", _ => parts = WelcomeLayout.Build());
        world.Scenes.Register(UICtrl_Welcome.NextScene, _ => GuideTestScene.Build());
        world.Scenes.SceneLoaded += scene => Log.Info("Consent demo: scene " + scene.Name + " loaded");
        world.Scenes.LoadScene("Welcome");
        if (parts is not null && world.TryGetService<EngineSettings>()?.GetBool(AcceptSetting) == true)
        {
            world.AddSystem(new PressAccept(parts.Accept));
        }
    }

    private sealed class PressAccept(Button accept) : ScriptedInput(firstFrame: 8)
    {
        protected override void Write(FakeInput script)
        {
            script.Wait(2);
            script.Click(accept.Rect().WorldRect.Center);
            script.Wait(2);
        }
    }
}
