using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>
/// The start-up hook that switches on the render pipeline's batching before the first scene.
/// Our renderer batches on its own and has no such switches, so only the line is written.
/// </summary>
public static class URPBatchingConfigurator
{
    public static void ConfigureURP() => Log.Info("ConfigureURP..");
}
