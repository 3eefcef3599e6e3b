/*
 * Checks the game's generated sounds: each path in GamePaths must load with no file, have the
 * right format, length and loudness, and either fade to silence at its ends or loop without a
 * jump. Two theories run once per path and use Decode to turn a clip's WAV bytes into floats they
 * can measure. The other tests compare a looped bed with continuous play, render each catalogue
 * path twice, put a recording in place of a generated clip and let Raylib decode the bytes. xUnit
 * builds a new instance for each case, so each one gets its own _bed and disposes it.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Audio.Synthesis;

namespace Tessarindel.Engine.Tests.Audio;

public sealed class SoundCatalogueTests : IDisposable
{
    private readonly AudioTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>Every clip path the game's code names, and the effects its unit and screen templates use.</summary>
    public static TheoryData<string> GamePaths => new()
    {
        "Sound/ItemGet", "Sound/weapon_laser_011", "Sound/weapon_blaster_001", "Sound/weapon_laser_006",
        "Sound/weapon_cannon", "Sound/explosion_small", "Sound/explosion_large", "Sound/shield_hit", "Sound/hull_hit",
        "Sound/ui_click", "Sound/ui_tick", "Sound/pickup", "Sound/level_up", "Sound/alert", "Sound/combo_note",
        "Music/Login", "Music/MainMenu", "Music/Editor", "Music/Everglowing", "Music/BattleInfo", "Music/Manhua",
        "Music/war/Game", "Music/war/PreWorkout", "Music/war/MemoryChain", "Music/war/EliteFight2", "Music/war/War3",
    };

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Every_named_clip_loads_with_no_file_as_audible_mono_22050_Hz_16_bit(string path)
    {
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.True(clip.IsGenerated);
        // The name is the part after the last slash, so "Music/war/Game" gives "Game". With no
        // slash LastIndexOf returns -1 and the whole path is kept.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
        Assert.Equal((22050, 1), (clip.Frequency, clip.Channels));
        Assert.Equal(16, WavInfo.Read(new MemoryStream(clip.Wav!), path).BitsPerSample);
        var music = path.StartsWith("Music/", StringComparison.Ordinal);
        // Music streams and loops; effects are short enough to sit decoded in memory.
        Assert.Equal(music, clip.IsStreamed);
        Assert.InRange(clip.Length, music ? 12f : 0.02f, music ? 30f : 2f);

        var samples = Decode(clip);
        // One float per 16-bit value equals the clip's sample count only because the clip is mono.
        Assert.Equal(clip.Samples, samples.Length);
        var peak = samples.Max(MathF.Abs);
        // The peak alone would let a single loud click pass, so the root mean square also asks for
        // sustained loudness.
        var rms = MathF.Sqrt(samples.Average(v => v * v));
        Assert.InRange(peak, 0.5f, 0.9f);  // loud enough to hear, never clipped
        Assert.True(rms > 0.05f, $"{path} is nearly silent (rms {rms})");
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, $"{path} carries a constant offset");

        // Played on the silent device it sounds for its length, as on the sound card.
        var source = _bed.Source();
        source.Clip = clip;
        source.Loop = music;
        source.Play();
        // Assert.Single fails on no voice as well as on two, and hands back the one it found.
        var voice = Assert.Single(_bed.Device.Active);
        Assert.Same(clip, voice.Clip);
        Assert.Equal(music, voice.Loop);
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Effects_start_and_end_in_silence_and_music_beds_loop_without_a_seam(string path)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        var s = Decode(clip);
        if (!clip.IsStreamed)
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{path} clicks at an end ({s[0]}, {s[^1]})");
            return;
        }

        // The jump from the last sample back to the first must be like any step inside the music
        // near the seam; a bed cut off at its end would jump by a good part of its loudness.
        var typical = 0f;
        // Each turn adds one step from the start and one from the end, i = 1 being the very first
        // and very last. 1999 turns give 2 * 1999 steps, the divisor below.
        for (var i = 1; i < 2000; i++)
        {
            typical += MathF.Abs(s[i] - s[i - 1]) + MathF.Abs(s[^i] - s[^(i + 1)]);
        }

        typical /= 2 * 1999;
        var seam = MathF.Abs(s[0] - s[^1]);
        // The limit scales with how lively the music is: a typical step of 0.01 allows a jump of
        // 0.042. The fixed 0.002 keeps a very quiet seam from failing on tiny differences.
        Assert.True(seam < 4f * typical + 0.002f, $"{path} jumps by {seam} at its loop point (typical step {typical})");
        Assert.True(SoundCatalogue.Render(path)!.Loops, $"{path} is not made as a loop");
    }

    [Fact]
    public void A_bed_loops_exactly_as_if_it_had_been_playing_forever()
    {
        var style = new MusicStyle
        {
            Tempo = 120f, Root = 57, Scale = MusicStyle.Minor, Progression = [0, 5], Bars = 2,
            Kick = "x...x...x...x...", Bass = "x.....x.x.......", Arpeggio = "x.x.x.x.x.x.x.x.", Lead = LeadVoice.Bells,
        };
        // Two bars of four beats are 8 beats, and at 120 beats a minute each lasts 0.5 s, hence 4
        // s.
        Assert.Equal(4f, style.Seconds);
        var n = MusicBed.LengthOf(style);
        Assert.Equal(4 * Tone.SampleRate, n);

        // Two passes played straight, tails and all: the second pass hears the first one's last
        // notes ringing on. The loop must sound like that second pass from its first sample.
        var straight = new SampleBuffer(3 * n, loops: false);
        MusicBed.Compose(style, straight, 0);
        MusicBed.Compose(style, straight, n);
        var loop = new SampleBuffer(n, loops: true);
        MusicBed.Compose(style, loop, 0);

        var worst = 0f;
        for (var i = 0; i < n; i++)
        {
            // Sample i of the loop is held against sample n + i, which is the same moment in the
            // second pass.
            worst = MathF.Max(worst, MathF.Abs(loop.Samples[i] - straight.Samples[n + i]));
        }

        Assert.True(worst < 1e-4f, $"the loop differs from continuous play by {worst}");
        // Without any tail the comparison above would pass trivially, so the first sample has to
        // carry sound from the notes before it.
        Assert.True(MathF.Abs(loop.Samples[0]) > 0.01f, "nothing rings on into the loop's first sample");
        Assert.True(MusicBed.Render(style).Loops);
    }

    [Fact]
    public void Generation_is_deterministic_and_no_two_clips_are_alike()
    {
        // Maps the hash of each WAV to the path that made it, so a failure can name both twins.
        var seen = new Dictionary<string, string>();
        foreach (var path in SoundCatalogue.Paths)
        {
            var first = SoundCatalogue.Render(path)!.ToWav();
            var again = SoundCatalogue.Render(path)!.ToWav();
            Assert.True(first.AsSpan().SequenceEqual(again), $"{path} differs between two runs");
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(first));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{path} is the same sound as {twin}");
            seen[hash] = path;
        }

        // Only the counts are compared; a path added to the catalogue must be added to GamePaths
        // as well.
        Assert.Equal(GamePaths.Count, SoundCatalogue.Paths.Count);
    }

    [Fact]
    public void A_wav_file_at_the_path_replaces_the_generated_clip()
    {
        // The 44100 Hz rate sets the recording apart from generated clips, which are 22050 Hz.
        var recorded = _bed.Clip("Sound/ui_click", 0.5f, rate: 44100);

        Assert.False(recorded.IsGenerated);
        Assert.Equal(0.5f, recorded.Length, 3);
        Assert.Equal(44100, recorded.Frequency);
        Assert.True(Resources.Load<AudioClip>("Sound/ui_tick")!.IsGenerated);
        Assert.Null(Resources.Load<AudioClip>("Sound/not_a_sound"));
    }

    [Fact]
    public void The_sound_library_decodes_generated_clips_to_the_same_length_and_format()
    {
        // Decoding needs no sound card, so this checks what the real device will be handed.
        foreach (var path in new[] { "Sound/weapon_laser_011", "Music/war/Game" })
        {
            var clip = Resources.Load<AudioClip>(path)!;
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.Wav!);
            try
            {
                Assert.Equal((22050u, 1u, 16u, (uint)clip.Samples), (wave.SampleRate, wave.Channels, wave.SampleSize, wave.SampleCount));
            }
            finally
            {
                // The decoded samples lie in native memory that the garbage collector does not
                // free, so they are released even when the assertion throws.
                Raylib.UnloadWave(wave);
            }
        }
    }

    private static float[] Decode(AudioClip clip)
    {
        var wav = clip.Wav!;
        // Skips the 44 bytes of a plain PCM WAV header. A further chunk before the samples would
        // shift this and be read as sound.
        var data = wav.AsSpan(44);
        var samples = new float[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Scales to -1 up to just under 1: 16384 becomes 0.5 and -32768 becomes -1.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }

        return samples;
    }
}
