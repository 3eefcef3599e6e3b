namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>The space camera's named viewpoints, which the battle panel's camera button steps through.</summary>
public interface ICameraPresets
{
    IReadOnlyList<string> PresetNames { get; }

    void SetPresetPosition(string presetName);
}
