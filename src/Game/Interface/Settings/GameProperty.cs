/*
 * Six static on/off properties forward to a single Values object that WorldState supplies for the
 * current world. Assigning a property changes memory alone; Save copies the six flags into
 * Preferences and Load copies them back, both through the small Read and Write helpers.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// Older on/off flags, each stored as 1 or 0 under its own name. Nothing in the game flow loads
/// them, so they keep their defaults for the whole run; panels read the music-mute flag. The
/// flags belong to the current world.
/// </summary>
public static class GameProperty
{
    public static bool isMusicMute
    {
        get => Flags.isMusicMute;
        set => Flags.isMusicMute = value;
    }

    public static bool isSoundMute
    {
        get => Flags.isSoundMute;
        set => Flags.isSoundMute = value;
    }

    public static bool isVibrateMute
    {
        get => Flags.isVibrateMute;
        set => Flags.isVibrateMute = value;
    }

    public static bool isVoiceMute
    {
        get => Flags.isVoiceMute;
        set => Flags.isVoiceMute = value;
    }

    public static bool isShowGuide
    {
        get => Flags.isShowGuide;
        set => Flags.isShowGuide = value;
    }

    public static bool isHDR
    {
        get => Flags.isHDR;
        set => Flags.isHDR = value;
    }

    /// <summary>
    /// Overwrites the six flags in memory, so changes not yet saved are lost; a flag with no stored
    /// entry becomes false.
    /// </summary>
    public static void Load()
    {
        // The property's own name is the storage key, so renaming a property leaves its stored
        // value behind under the old name.
        isMusicMute = Read(nameof(isMusicMute));
        isSoundMute = Read(nameof(isSoundMute));
        isVibrateMute = Read(nameof(isVibrateMute));
        isVoiceMute = Read(nameof(isVoiceMute));
        isShowGuide = Read(nameof(isShowGuide));
        isHDR = Read(nameof(isHDR));
    }

    public static void Save()
    {
        Write(nameof(isMusicMute), isMusicMute);
        Write(nameof(isSoundMute), isSoundMute);
        Write(nameof(isVibrateMute), isVibrateMute);
        Write(nameof(isVoiceMute), isVoiceMute);
        Write(nameof(isShowGuide), isShowGuide);
        Write(nameof(isHDR), isHDR);
        // One flush after the six writes, rather than one for each flag.
        Preferences.Save();
        Log.Info("GameProperty.Save.....");
    }

    /// <summary>
    /// Exactly 1 reads as true; a stored 2 or -1 reads as false, like a missing key.
    /// </summary>
    private static bool Read(string key) => Preferences.GetInt(key, 0) == 1;

    private static void Write(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Looked up on every access instead of kept in a static field, so the flags follow a change of
    /// world.
    /// </summary>
    private static Values Flags => WorldState.Of<Values>();

    private sealed class Values
    {
        public bool isMusicMute;
        public bool isSoundMute;
        public bool isVibrateMute;
        public bool isVoiceMute;
        public bool isShowGuide;
        public bool isHDR;
    }
}
