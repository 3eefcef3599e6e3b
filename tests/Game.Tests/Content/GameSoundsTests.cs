using System.Buffers.Binary;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Audio.Synthesis;
using Tessarindel.Game.Content.Sounds;

namespace Tessarindel.Game.Tests.Content;

/// <summary>The game's generated sounds, registered as the executable registers them, played on a silent device.</summary>
public sealed class GameSoundsTests : IDisposable
{
    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly string _emptyRoot = Directory.CreateTempSubdirectory("tessarindel-sounds").FullName;
    private readonly World _world = new();
    private readonly SilentAudioDevice _device = new(() => 0.0);

    public GameSoundsTests()
    {
        // No recorded file anywhere: every clip must come from its recipe.
        Resources.ContentRoot = _emptyRoot;
        GameSounds.Register();
        AudioEngine.Attach(_world, _device);
    }

    public void Dispose()
    {
        _world.Dispose();
        Resources.ContentRoot = _oldRoot;
        Directory.Delete(_emptyRoot, recursive: true);
    }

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
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
        Assert.Equal((22050, 1), (clip.Frequency, clip.Channels));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(Wav(path).AsSpan(34)));
        var music = path.StartsWith("Music/", StringComparison.Ordinal);
        // Music streams and loops; effects are short enough to sit decoded in memory.
        Assert.Equal(music, clip.IsStreamed);
        Assert.InRange(clip.Length, music ? 12f : 0.02f, music ? 30f : 2f);

        var samples = Decode(path);
        Assert.Equal(clip.Samples, samples.Length);
        var peak = samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(samples.Average(v => v * v));
        Assert.InRange(peak, 0.5f, 0.9f);  // loud enough to hear, never clipped
        Assert.True(rms > 0.05f, $"{path} is nearly silent (rms {rms})");
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, $"{path} carries a constant offset");

        // Played on the silent device it sounds for its length, as on the sound card.
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = music;
        source.Play();
        var voice = Assert.Single(_device.Active);
        Assert.Same(clip, voice.Clip);
        Assert.Equal(music, voice.Loop);
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Effects_start_and_end_in_silence_and_music_beds_loop_without_a_seam(string path)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        var s = Decode(path);
        if (!clip.IsStreamed)
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{path} clicks at an end ({s[0]}, {s[^1]})");
            return;
        }

        // The jump from the last sample back to the first must be like any step inside the music
        // near the seam; a bed cut off at its end would jump by a good part of its loudness.
        var typical = 0f;
        for (var i = 1; i < 2000; i++)
        {
            typical += MathF.Abs(s[i] - s[i - 1]) + MathF.Abs(s[^i] - s[^(i + 1)]);
        }

        typical /= 2 * 1999;
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam < 4f * typical + 0.002f, $"{path} jumps by {seam} at its loop point (typical step {typical})");
        Assert.True(SoundRecipes.Render(path)!.Loops, $"{path} is not made as a loop");
    }

    [Fact]
    public void Generation_is_deterministic_and_no_two_clips_are_alike()
    {
        var seen = new Dictionary<string, string>();
        foreach (var (path, _) in GameSounds.All)
        {
            var first = SoundRecipes.Render(path)!.ToWav();
            var again = SoundRecipes.Render(path)!.ToWav();
            Assert.True(first.AsSpan().SequenceEqual(again), $"{path} differs between two runs");
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(first));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{path} is the same sound as {twin}");
            seen[hash] = path;
        }

        Assert.Equal(GamePaths.Count, SoundRecipes.Paths.Count(p => GameSounds.All.Any(r => r.Path == p)));
        Assert.Equal(GamePaths.Count, GameSounds.All.Count);
    }

    [Fact]
    public void Registering_twice_keeps_one_recipe_per_path_in_the_same_order()
    {
        var before = SoundRecipes.Paths;

        GameSounds.Register();

        Assert.Equal(before, SoundRecipes.Paths);
    }

    private static byte[] Wav(string path) => SoundRecipes.Render(path)!.ToWav();

    private static float[] Decode(string path)
    {
        var data = Wav(path).AsSpan(44);
        var samples = new float[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }

        return samples;
    }
}
