namespace Tessarindel.Engine.Platform;

/// <summary>Runs a world without a window at a steady 60 frames per second of simulated time.</summary>
public static class HeadlessHost
{
    public static void Run(World world, int? frames, float frameSeconds = 1f / 60f)
    {
        try
        {
            for (var frame = 0; !world.QuitRequested && (frames is null || frame < frames); frame++)
            {
                world.Tick(frameSeconds);
            }
        }
        finally
        {
            world.Quit();
        }
    }
}
