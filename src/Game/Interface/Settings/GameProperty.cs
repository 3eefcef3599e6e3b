using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// Older on/off flags, each stored as 1 or 0 under its own name. Nothing in the game flow loads
/// them, so they keep their defaults for the whole run; panels read the music-mute flag.
/// </summary>
public static class GameProperty
{
    public static bool isMusicMute;
    public static bool isSoundMute;
    public static bool isVibrateMute;
    public static bool isVoiceMute;
    public static bool isShowGuide;
    public static bool isHDR;

    public static void Load()
    {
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
        Preferences.Save();
        Log.Info("GameProperty.Save.....");
    }

    private static bool Read(string key) => Preferences.GetInt(key, 0) == 1;

    private static void Write(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
