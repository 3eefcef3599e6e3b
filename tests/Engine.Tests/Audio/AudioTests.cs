/*
 * Tests the engine's audio from decibel conversion through sources and mixer down to the device.
 * The playing tests start clips, move the bed's Clock by hand, then look voices up on the device
 * to read their volume, pitch and pause state. Nothing waits in real time, so each expiry follows
 * from start time, clip length and pitch. xUnit builds a new instance for each test case and
 * disposes it afterwards, so each case gets its own world and folder.
 */
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly AudioTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]    // the bottom of the settings sliders is silence
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_linear_gain(float db, float linear)
    {
        MathAssert.Near(linear, Decibels.ToLinear(db), 1e-4f);
        // The way back is checked only for gains above zero. Both -80 and -200 dB become 0, which
        // cannot tell them apart, so zero has to map to the Silence constant.
        if (linear > 0f)
        {
            MathAssert.Near(db, Decibels.FromLinear(linear), 1e-3f);
        }
        else
        {
            Assert.Equal(Decibels.Silence, Decibels.FromLinear(linear));
        }
    }

    [Fact]
    public void Mixer_volumes_reach_voices_already_playing_through_their_group_and_all()
    {
        var mixer = _bed.Engine.Mixer;
        var music = _bed.Source(mixer.FindGroup("Music"));
        var sound = _bed.Source(mixer.FindGroup("Sound"));
        music.Clip = _bed.Clip("Music/Login", 30f);
        music.Loop = true;
        music.Volume = 0.6f;
        music.Play();
        sound.PlayOneShot(_bed.Clip("Sound/ItemGet", 1f), 0.5f);

        Assert.True(mixer.SetFloat("Music", -20f));
        Assert.True(mixer.SetFloat("All", -6.0206f));
        // The mixer has no volume of this name, so the call reports false.
        Assert.False(mixer.SetFloat("Voice", 0f));

        var voices = _bed.Device.Active;
        Assert.Equal(2, voices.Count);
        // The gains multiply: source volume 0.6, Music at -20 dB (0.1) and All at about -6 dB
        // (0.5) give 0.03. The one-shot has no gain set on its own group, so it gets 0.5 * 0.5 =
        // 0.25.
        MathAssert.Near(0.6f * 0.1f * 0.5f, voices.Single(v => v.Clip.Name == "Login").Volume, 1e-4f);
        MathAssert.Near(0.5f * 0.5f, voices.Single(v => v.Clip.Name == "ItemGet").Volume, 1e-4f);
        Assert.True(mixer.GetFloat("Music", out var db));
        Assert.Equal(-20f, db);

        Assert.True(mixer.SetFloat("Sound", -100f)); // clamped to the floor: silent
        MathAssert.Near(0f, _bed.Device.Active.Single(v => v.Clip.Name == "ItemGet").Volume);
        Assert.True(mixer.GetFloat("Sound", out db));
        Assert.Equal(Decibels.Silence, db);
    }

    [Fact]
    public void One_clip_overlaps_itself_and_each_copy_ends_with_its_length()
    {
        var source = _bed.Source();
        var shot = _bed.Clip("Sound/weapon_laser_011", 0.5f);
        source.PlayOneShot(shot);
        // The first copy runs from 0 to 0.5 and the next two from 0.3 to 0.8, so two are left at
        // 0.6 and none at 0.81.
        _bed.Clock = 0.3;
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        Assert.Equal(3, source.OneShotCount);

        _bed.Clock = 0.6; // the first has ended
        Assert.Equal(2, source.OneShotCount);
        _bed.Clock = 0.81;
        Assert.Equal(0, source.OneShotCount);
        // Started is a history and still lists voices that have ended.
        Assert.Equal(3, _bed.Device.Started.Count(v => v.Clip == shot));
    }

    [Fact]
    public void Loops_go_on_past_their_length_and_pitch_speeds_up_the_end_of_a_clip()
    {
        var loop = _bed.Source();
        loop.Clip = _bed.Clip("Music/war/Game", 10f);
        loop.Loop = true;
        loop.Play();

        var fast = _bed.Source();
        fast.Clip = _bed.Clip("Sound/ComboNote", 1f);
        fast.Pitch = 2f;
        fast.Play();
        // The voice must be looked up before the clock moves, while it is still active.
        Assert.Equal(2f, _bed.Device.Find(fast.Voice)!.Value.Pitch);

        _bed.Clock = 0.6;
        Assert.False(fast.IsPlaying); // a 1 s clip at double speed lasts 0.5 s
        // Two and a half lengths of the 10 s loop have passed; only Stop ends it.
        _bed.Clock = 25;
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Mute_silences_live_voices_and_unmute_brings_them_back()
    {
        var source = _bed.Source();
        source.Clip = _bed.Clip("Music/MainMenu", 20f);
        source.Volume = 0.3f;
        source.Play();
        // Muting takes the playing voice's device volume to zero but leaves the source's Volume at
        // 0.3, which unmuting applies again.
        source.Mute = true;
        Assert.Equal(0f, _bed.Device.Find(source.Voice)!.Value.Volume);
        source.Mute = false;
        MathAssert.Near(0.3f, _bed.Device.Find(source.Voice)!.Value.Volume);
    }

    [Fact]
    public void The_engine_wide_pause_holds_every_voice_and_new_ones_wait_paused()
    {
        var music = _bed.Source();
        music.Clip = _bed.Clip("Music/Editor", 2f);
        music.Play();
        var ui = _bed.Source();
        // This source is exempt from the listener's pause, so its voice keeps running and is the
        // one that has ended by clock 5.
        ui.IgnoreListenerPause = true;
        ui.Clip = _bed.Clip("Sound/Click", 2f);
        ui.Play();

        AudioListener.Pause = true;
        var late = _bed.Source();
        // Started during the pause, so the voice must exist on the device but be held from the
        // beginning.
        late.PlayOneShot(_bed.Clip("Sound/Boom", 0.5f));
        Assert.True(_bed.Device.Find(music.Voice)!.Value.Paused);
        Assert.False(_bed.Device.Find(ui.Voice)!.Value.Paused);
        Assert.True(_bed.Device.Active.Single(v => v.Clip.Name == "Boom").Paused);

        _bed.Clock = 5; // paused voices do not run out
        Assert.True(_bed.Device.IsActive(music.Voice));
        Assert.False(_bed.Device.IsActive(ui.Voice));

        AudioListener.Pause = false;
        Assert.False(_bed.Device.Find(music.Voice)!.Value.Paused);
        // The music was paused at clock 0 with its full 2 s left and resumed at 5, so it ends at
        // 7.
        _bed.Clock = 7.5;
        Assert.False(_bed.Device.IsActive(music.Voice));
    }

    [Fact]
    public void Clips_load_by_path_once_and_missing_or_broken_files_give_none()
    {
        var a = _bed.Clip("Sound/ItemGet", 0.25f, rate: 22050);
        // The second load must return the same object, not an equal copy read from disk again.
        Assert.Same(a, Resources.Load<AudioClip>("Sound/ItemGet"));
        Assert.Equal(0.25f, a.Length, 3);
        Assert.Equal(22050, a.Frequency);
        Assert.Equal("ItemGet", a.Name);

        Assert.Null(Resources.Load<AudioClip>("Sound/Nothing"));

        // The Sound folder exists because loading ItemGet above created it; WriteAllText does not
        // make folders.
        File.WriteAllText(Path.Combine(_bed.Root, "Sound", "Broken.wav"), "not a wave");
        var warnings = new List<string>();
        void Capture(LogEntry e) => warnings.Add(e.Text);
        Log.MessageLogged += Capture;
        try
        {
            Assert.Null(Resources.Load<AudioClip>("Sound/Broken"));
        }
        finally
        {
            // The log is shared by the whole engine, so the handler is removed even when the
            // assertion fails.
            Log.MessageLogged -= Capture;
        }

        Assert.Contains(warnings, w => w.StartsWith("audio clip Sound/Broken:", StringComparison.Ordinal) && w.Contains("is not a WAV file"));
    }

    [Fact]
    public void A_silent_device_accepts_every_call_with_stale_or_empty_handles()
    {
        var device = _bed.Device;
        var clip = _bed.Clip("Sound/Short", 0.1f);
        var first = device.Start(clip, 1f, 1f, false);
        // The 0.1 s voice is over by now, which frees its slot for the next start.
        _bed.Clock = 1;
        Assert.False(device.IsActive(first));
        var second = device.Start(clip, 0.5f, 1f, false); // takes the freed slot
        // Both handles share an index, so the index alone cannot tell the finished voice from the
        // new one.
        Assert.Equal(first.Index, second.Index);

        // The old handle names a finished voice: nothing it does reaches the new one.
        device.SetVolume(first, 0.9f);
        device.Pause(first);
        device.Stop(first);
        // The new voice keeps its own 0.5 and is neither paused nor stopped by the calls made
        // through the old handle.
        Assert.Equal(0.5f, device.Find(second)!.Value.Volume);
        Assert.False(device.Find(second)!.Value.Paused);

        // The empty handle and the stale one must behave alike: changes are ignored without an
        // exception, and lookups find nothing.
        foreach (var handle in new[] { VoiceHandle.None, first })
        {
            device.SetPitch(handle, 3f);
            device.Resume(handle);
            Assert.False(device.IsActive(handle));
            Assert.Null(device.Find(handle));
        }

        device.Update();
        Assert.True(device.IsSilent);
    }
}
