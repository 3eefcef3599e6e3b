using Tessarindel.Engine.Audio.Synthesis;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Audio;

/// <summary>
/// A sound asset: a WAV file, or a WAV made in memory from its registered sound recipe. Long clips (music
/// beds) are streamed when they play; short ones are decoded once and shared by every voice
/// that plays them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this stream instead of being held in memory.</summary>
    public const float StreamAboveSeconds = 8f;

    private static readonly string[] Extensions = [".wav"];
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    private AudioClip(string name, string filePath, WavInfo info, byte[]? wav = null)
    {
        Name = name;
        FilePath = filePath;
        Wav = wav;
        Length = info.LengthSeconds;
        Frequency = info.SampleRate;
        Channels = info.Channels;
        Samples = info.Frames;
    }

    /// <summary>The file name without extension, as the game logs it.</summary>
    public string Name { get; }

    /// <summary>The file the clip plays from; for a generated clip, its resource path.</summary>
    public string FilePath { get; }

    /// <summary>True when the clip was made in memory rather than read from a file.</summary>
    public bool IsGenerated => Wav is not null;

    /// <summary>The whole WAV file of a generated clip (pinned, so a stream can read it in place).</summary>
    internal byte[]? Wav { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int Channels { get; }

    public long Samples { get; }

    public bool IsStreamed => Length > StreamAboveSeconds;

    /// <summary>Reads a WAV file's header; the samples are decoded by the device when first played.</summary>
    public static AudioClip FromFile(string filePath)
    {
        var info = WavInfo.Read(filePath);
        return new AudioClip(Path.GetFileNameWithoutExtension(filePath), Path.GetFullPath(filePath), info);
    }

    /// <summary>A clip over WAV bytes held in memory; throws <see cref="InvalidDataException"/> when they are not a WAV file.</summary>
    public static AudioClip FromWav(string path, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        using var stream = new MemoryStream(wav, writable: false);
        var info = WavInfo.Read(stream, path);
        return new AudioClip(Path.GetFileName(path), path, info, wav);
    }

    /// <summary>
    /// Loads "{root}/{path}.wav" once and returns the same clip on every later call. Without a
    /// file, a path with a sound recipe is generated instead. Nothing found gives null
    /// (the caller reports it); an unreadable file gives null and a logged reason.
    /// </summary>
    public static AudioClip? Load(string contentRoot, string path)
    {
        var key = Path.Combine(contentRoot, path);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        AudioClip? clip = null;
        var found = false;
        foreach (var ext in Extensions)
        {
            var file = key + ext;
            if (!File.Exists(file))
            {
                continue;
            }

            found = true;
            try
            {
                clip = FromFile(file);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"audio clip {path}: {e.Message}");
            }

            break;
        }

        if (!found && SoundRecipes.Render(path) is { } generated)
        {
            clip = FromWav(path, generated.ToWav());
        }

        lock (Cache)
        {
            // Another thread (the warm-up) may have made it meanwhile: keep one clip per path.
            if (Cache.TryGetValue(key, out var raced))
            {
                return raced;
            }

            Cache[key] = clip;
        }

        return clip;
    }

    /// <summary>
    /// Makes every clip that has a recipe on a worker thread, so the first shot or the next screen's
    /// music does not stall a frame while its samples are generated.
    /// </summary>
    public static Task WarmRecipes(string contentRoot) => Task.Run(() =>
    {
        foreach (var path in SoundRecipes.Paths)
        {
            try
            {
                Load(contentRoot, path);
            }
            catch (Exception e)
            {
                // The main thread makes it again on first use and reports it there.
                Log.Warning($"audio clip {path} could not be made ahead: {e.Message}");
            }
        }
    });

    /// <summary>Forgets every cached clip (tests that write clips to a scratch folder).</summary>
    internal static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    public override string ToString() => Name;
}
