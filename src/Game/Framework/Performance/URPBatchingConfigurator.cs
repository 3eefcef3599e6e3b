using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>
/// The start-up hook that switches on the render pipeline's batching before the first scene.
/// Of the two kinds asked for, the engine has material batching (opaque meshes grouped by
/// material, each material's values sent once per group), which this switches on for the running
/// world; the other, batching of small moving meshes, the engine does not have: its lines,
/// trails, particles and billboards are always batched by blend and texture instead.
/// </summary>
public static class URPBatchingConfigurator
{
    public static void ConfigureURP()
    {
        Log.Info("ConfigureURP..");
        if (World.HasCurrent)
        {
            RenderQuality.For(World.Current).MaterialBatching = true;
        }
    }
}
