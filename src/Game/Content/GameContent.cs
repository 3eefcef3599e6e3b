using Tessarindel.Engine;
using Tessarindel.Game.Content.Layers;
using Tessarindel.Game.Content.Sounds;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content;

/// <summary>
/// What the game teaches the engine before anything of it runs: the physics layers and their
/// collision table (into the world), the sound recipes and the templates (into the engine's
/// registries, by resource path). The executable calls this once its world exists; test
/// fixtures that need game content call it on theirs.
/// </summary>
public static class GameContent
{
    public static void Register(World world)
    {
        TeamLayers.Register(world);
        GameSounds.Register();
        TemplateCatalogue.Register();
        Ships.ShipMaterials.Register();
    }
}
