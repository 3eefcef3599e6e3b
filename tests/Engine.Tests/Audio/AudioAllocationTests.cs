/*
 * Checks that firing one-shots in steady play allocates no managed memory on the test's thread.
 * The local Frame function starts shots, moves the clock and ticks the world; 120 warm-up frames
 * run before the 60 measured ones.
 */
namespace Tessarindel.Engine.Tests.Audio;

/// <summary>Guns and hits fire one-shots every frame of a battle; starting and retiring voices must reuse their slots.</summary>
public sealed class AudioAllocationTests : IDisposable
{
    private readonly AudioTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void One_shots_every_frame_allocate_nothing_once_the_voices_are_warm()
    {
        var clips = new[] { _bed.Clip("Sound/Laser", 0.1f), _bed.Clip("Sound/Cannon", 0.25f), _bed.Clip("Sound/Hit", 0.05f) };
        var group = _bed.Engine.Mixer.FindGroup("Sound");
        var sources = Enumerable.Range(0, 40).Select(_ => _bed.Source(group)).ToList();
        void Frame(int n)
        {
            // Starts at n % 4 and steps by four, so ten of the 40 sources fire each frame and each
            // source fires every fourth frame.
            for (var i = n % 4; i < sources.Count; i += 4)
            {
                sources[i].PlayOneShot(clips[(n + i) % clips.Length], 0.7f);
            }

            _bed.Clock += 1.0 / 60.0;
            _bed.World.Tick(1f / 60f);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // Drops the warm-up starts, so Started holds just the measured 60 * 10 = 600.
        _bed.Device.ClearHistory();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 120; i < 180; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(60 * 10, _bed.Device.Started.Count);
        var active = _bed.Device.Active;
        // The longest clip, 0.25 s, spans 15 frames, so at most about 16 frames' worth of ten
        // voices can overlap.
        Assert.InRange(active.Count, 10, 10 * 16);
        Assert.All(active, v => Assert.Equal(0.7f, v.Volume, 4));
    }
}
