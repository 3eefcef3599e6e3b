using Tessarindel.Engine;
using Tessarindel.Game.Tests.Interface;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens;

/// <summary>An interface world over the packaged content (fonts, tutorials) on a 1920 × 1080 screen, put back to the default size after.</summary>
public abstract class ScreenWorld : InterfaceWorld
{
    protected ScreenWorld()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        Screen.Width = 1920;
        Screen.Height = 1080;
    }

    public override void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }
}
