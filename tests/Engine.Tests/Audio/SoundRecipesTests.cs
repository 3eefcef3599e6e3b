/*
 * Checks the registry that maps a path to a function making its sound, and how Resources.Load
 * turns such a path into a clip. The constructor registers two short clicks and a ten-second bed
 * under "Test/" before each test, and the tests then look them up, render them, replace them or
 * load them. Others compare a looped bed with continuous play and let Raylib decode the generated
 * bytes.
 */
using Raylib_cs;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Audio.Synthesis;

namespace Tessarindel.Engine.Tests.Audio;

public sealed class SoundRecipesTests : IDisposable
{
    private readonly AudioTestBed _bed = new();

    // A longer bed than the streaming limit, so both kinds of clip are made.
    private static readonly MusicStyle LongBed = new()
    {
        Tempo = 120f, Root = 57, Scale = MusicStyle.Minor, Progression = [0, 5], Bars = 5, Kick = "x...x...x...x...", Seed = 2,
    };

    /// <summary>
    /// Field initialisers run first, so _bed exists before anything is registered. Registering a
    /// known path replaces its recipe in place, so repeating this for each test adds no duplicates
    /// and puts back a recipe that another test has replaced.
    /// </summary>
    public SoundRecipesTests()
    {
        SoundRecipes.Register("Test/beep", () => Effects.Click(1800.0, 0.04f));
        SoundRecipes.Register("Test/boop", () => Effects.Click(2600.0, 0.025f));
        SoundRecipes.Register("Test/bed", () => MusicBed.Render(LongBed));
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_path_with_a_recipe_loads_as_a_generated_clip_and_one_without_loads_nothing()
    {
        var beep = Resources.Load<AudioClip>("Test/beep")!;
        var bed = Resources.Load<AudioClip>("Test/bed")!;

        Assert.True(beep.IsGenerated);
        Assert.Equal("beep", beep.Name);
        Assert.Equal((22050, 1), (beep.Frequency, beep.Channels));
        Assert.False(beep.IsStreamed);
        Assert.True(bed.IsStreamed);
        // Five bars of four beats at 0.5 s a beat make 10 s, while the beep lasts 0.04 s; the two
        // fall on either side of the streaming limit.
        Assert.Equal(10f, bed.Length, 3);
        Assert.Null(Resources.Load<AudioClip>("Test/nothing"));
    }

    [Fact]
    public void Recipes_are_found_by_normalised_path_and_kept_in_registration_order()
    {
        Assert.True(SoundRecipes.Has("test/BEEP"));
        // Backslashes count as slashes and outer slashes are dropped, so this finds "Test/boop".
        Assert.True(SoundRecipes.Has("/Test\\boop/"));
        Assert.False(SoundRecipes.Has("Test/nothing"));
        Assert.Null(SoundRecipes.Render("Test/nothing"));
        // Other recipes may be registered too, so only these are kept. The paths come back in the
        // spelling they were registered with.
        var mine = SoundRecipes.Paths.Where(p => p.StartsWith("Test/", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Test/beep", "Test/boop", "Test/bed"], mine);
    }

    [Fact]
    public void Registering_a_path_again_replaces_its_recipe_in_its_place()
    {
        var before = SoundRecipes.Paths;
        SoundRecipes.Register("TEST/BEEP", () => SampleBuffer.OfSeconds(0.5f));

        Assert.Equal(before, SoundRecipes.Paths);
        // The new recipe went in under capitals, yet the old spelling renders it: 0.5 s instead of
        // the click's 0.04 s.
        Assert.Equal(0.5f, SoundRecipes.Render("Test/beep")!.Seconds, 3);
        // Nothing is left of " / " once spaces and slashes are taken off. StartsWith is used
        // because ArgumentException may add the parameter name after the text.
        var error = Assert.Throws<ArgumentException>(() => SoundRecipes.Register(" / ", () => SampleBuffer.OfSeconds(1f)));
        Assert.StartsWith("A sound recipe needs a path.", error.Message);
    }

    [Fact]
    public void A_bed_loops_exactly_as_if_it_had_been_playing_forever()
    {
        var style = new MusicStyle
        {
            Tempo = 120f, Root = 57, Scale = MusicStyle.Minor, Progression = [0, 5], Bars = 2,
            Kick = "x...x...x...x...", Bass = "x.....x.x.......", Arpeggio = "x.x.x.x.x.x.x.x.", Lead = LeadVoice.Bells,
        };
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
            // Keeps the largest difference, so a single wrong sample anywhere in the loop fails
            // the test.
            worst = MathF.Max(worst, MathF.Abs(loop.Samples[i] - straight.Samples[n + i]));
        }

        Assert.True(worst < 1e-4f, $"the loop differs from continuous play by {worst}");
        Assert.True(MathF.Abs(loop.Samples[0]) > 0.01f, "nothing rings on into the loop's first sample");
        Assert.True(MusicBed.Render(style).Loops);
    }

    [Fact]
    public void A_wav_file_at_the_path_replaces_the_generated_clip()
    {
        var recorded = _bed.Clip("Test/beep", 0.5f, rate: 44100);

        Assert.False(recorded.IsGenerated);
        Assert.Equal(0.5f, recorded.Length, 3);
        Assert.Equal(44100, recorded.Frequency);
        // A recording takes over its own path only; the neighbour still comes from its recipe.
        Assert.True(Resources.Load<AudioClip>("Test/boop")!.IsGenerated);
    }

    [Fact]
    public void The_sound_library_decodes_generated_clips_to_the_same_length_and_format()
    {
        // Decoding needs no sound card, so this checks what the real device will be handed.
        foreach (var path in new[] { "Test/boop", "Test/bed" })
        {
            var clip = Resources.Load<AudioClip>(path)!;
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.Wav!);
            try
            {
                Assert.Equal((22050u, 1u, 16u, (uint)clip.Samples), (wave.SampleRate, wave.Channels, wave.SampleSize, wave.SampleCount));
            }
            finally
            {
                // Frees the native sample memory, also when the comparison fails.
                Raylib.UnloadWave(wave);
            }
        }
    }
}
