using Tessarindel.Engine;

namespace Tessarindel.Game.Tests.Framework;

/// <summary>Steps a world until something happens, bounded in wall time so a fault fails instead of hanging.</summary>
internal static class Frames
{
    public static int RunUntil(World world, Func<bool> done, double maxSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds)
            {
                throw new TimeoutException($"Nothing happened within {maxSeconds} s ({frames} frames).");
            }

            world.Tick(1f / 60f);
            frames++;
            Thread.Sleep(2);
        }

        return frames;
    }
}
