namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// The player's three mixer volumes in decibels: 0 is the mixer's full level, -80 the lowest
/// slider value. Kept outside the save document so a wiped save keeps the player's sound.
/// </summary>
public sealed class SettingCfgVo
{
    public float musicVolume;
    public float soundVolume;
    public float allVolume;
}
