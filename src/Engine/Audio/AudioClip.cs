using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Audio;

/// <summary>
/// A sound asset. Long clips (music beds) are streamed from disk when they play; short ones
/// are decoded once and shared by every voice that plays them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this stream instead of being held in memory.</summary>
    public const float StreamAboveSeconds = 8f;

    private static readonly string[] Extensions = [".wav"];
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    private AudioClip(string name, string filePath, WavInfo info)
    {
        Name = name;
        FilePath = filePath;
        Length = info.LengthSeconds;
        Frequency = info.SampleRate;
        Channels = info.Channels;
        Samples = info.Frames;
    }

    /// <summary>The file name without extension, as the game logs it.</summary>
    public string Name { get; }

    public string FilePath { get; }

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

    /// <summary>
    /// Loads "{root}/{path}.wav" once and returns the same clip on every later call; a missing or
    /// unreadable file gives null (the caller reports it) and a logged reason for the unreadable one.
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
        foreach (var ext in Extensions)
        {
            var file = key + ext;
            if (!File.Exists(file))
            {
                continue;
            }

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

        lock (Cache)
        {
            Cache[key] = clip;
        }

        return clip;
    }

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
