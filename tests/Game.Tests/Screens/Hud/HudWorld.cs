using Tessarindel.Engine;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Battle.Facade;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Hud;

/// <summary>
/// A started war over the packaged rules (the facade and its services) with the screen services
/// of a scene (bus, canvas, router, sound manager) over the packaged content, on a 1920 × 1080
/// screen put back to the default size after.
/// </summary>
public abstract class HudWorld : FacadeWorld
{
    protected HudWorld()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        Screen.Width = 1920;
        Screen.Height = 1080;
        Scene = ScreenScene.Build();
    }

    protected ScreenScene.Parts Scene { get; }

    public override void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }
}
