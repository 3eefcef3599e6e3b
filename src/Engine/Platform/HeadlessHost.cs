using Tessarindel.Engine.Audio;

namespace Tessarindel.Engine.Platform;

/// <summary>
/// Runs a world without a window at a steady 60 frames per second of simulated time. Nothing
/// is drawn and sound goes to the silent device.
/// </summary>
public static class HeadlessHost
{
    public static void Run(World world, int? frames, float frameSeconds = 1f / 60f)
    {
        AudioEngine.Open(world);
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
