using System.Collections.Concurrent;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// Work finished on other threads (HTTP answers, file reads) is queued here and run on the
/// main thread at the end of a frame, so game code never sees a second thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues work from any thread; it runs during the next drain.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
    }

    /// <summary>How many items wait to run.</summary>
    public int Pending => _queue.Count;

    /// <summary>
    /// Runs what was queued before the call; work queued while draining waits for the next frame,
    /// so a completion that posts another cannot stall the frame.
    /// </summary>
    public void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread work");
            }
        }
    }
}
