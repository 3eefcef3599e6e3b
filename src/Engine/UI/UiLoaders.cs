using System.Runtime.CompilerServices;

namespace Tessarindel.Engine.UI;

/// <summary>Teaches resource loading the UI's asset types as soon as the engine is loaded.</summary>
internal static class UiLoaders
{
    [ModuleInitializer]
    internal static void Register()
    {
        Resources.RegisterLoader(path =>
        {
            var file = Resources.ContentPath(path + ".png");
            return file is null ? null : Sprite.FromPng(file, Path.GetFileName(path));
        });
        Resources.RegisterLoader(Font.Load);
    }
}
