using System.Runtime.CompilerServices;

namespace Tessarindel.Engine.UI;

/// <summary>Teaches resource loading the UI's asset types as soon as the engine is loaded.</summary>
internal static class UiLoaders
{
    // The game may ask for a sprite before any UI object exists, so this cannot wait for first use.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Resources.RegisterLoader(Sprite.LoadFromContent);
        Resources.RegisterLoader(Font.Load);
    }
}
