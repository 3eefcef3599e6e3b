/*
 * Sets up what an audio test needs: a world, an audio engine attached to it and a silent device
 * whose time is the Clock property. The constructor points the process-wide content root at a
 * fresh temporary folder, Clip writes and loads files there, and Dispose puts the old root back.
 * Because that root and the caches are shared, only one bed can be in use at a time.
 */
using Tessarindel.Engine.Audio;

namespace Tessarindel.Engine.Tests.Audio;

/// <summary>A world whose audio plays on a silent device driven by a clock the test turns, and WAV files in a scratch content folder.</summary>
internal sealed class AudioTestBed : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the bed replaces it.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;

    public AudioTestBed()
    {
        World = new World();
        // The device calls the lambda for the time, so assigning Clock later is enough to make
        // voices run out.
        Device = new SilentAudioDevice(() => Clock);
        Engine = AudioEngine.Attach(World, Device);
        Root = Path.Combine(Path.GetTempPath(), "tessarindel-audio-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Root);
        Resources.ContentRoot = Root;
        // Clears what earlier tests loaded, so the same path is read again from this bed's folder.
        Resources.ClearCache();
        AudioClip.ClearCache();
    }

    public World World { get; }

    public SilentAudioDevice Device { get; }

    public AudioEngine Engine { get; }

    public string Root { get; }

    public double Clock { get; set; }

    /// <summary>Writes a silent 16-bit mono WAV of a length under the content folder and loads it.</summary>
    public AudioClip Clip(string path, float seconds, int rate = 8000)
    {
        WriteWav(Path.Combine(Root, path + ".wav"), seconds, rate);
        return Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException($"clip {path} did not load");
    }

    public static void WriteWav(string file, float seconds, int rate, int channels = 1)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A fraction of a frame is cut off. 0.1 s at 8000 Hz gives 800 frames, or 1600 bytes in
        // mono at two bytes a sample.
        var frames = (int)(seconds * rate);
        var data = frames * channels * 2;
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("LIST"u8); // a chunk the reader has to skip
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
    }

    public AudioSource Source(AudioMixerGroup? group = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        return source;
    }

    /// <summary>
    /// The world goes down before the root and caches are reset, and the folder is deleted last. An
    /// IOException there, such as from a file still open, leaves the folder behind without failing
    /// the test.
    /// </summary>
    public void Dispose()
    {
        World.Quit();
        World.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        AudioClip.ClearCache();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
