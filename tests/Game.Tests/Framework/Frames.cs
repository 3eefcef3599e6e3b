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

    /// <summary>Steps a world a number of 60 Hz frames.</summary>
    public static void Step(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Steps a world until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>
    /// frames; failing, it names the last lines the game logged.
    /// </summary>
    public static void StepUntil(World world, LogCapture log, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            world.Tick(1f / 60f);
        }

        Xunit.Assert.True(done(), "The flow did not get there within " + maxFrames + " frames; last lines: "
            + string.Join(" | ", log.Entries.TakeLast(14).Select(e => e.Text)));
    }
}
