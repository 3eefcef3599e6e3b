namespace Tessarindel.Game.Rules.Levels;

/// <summary>The fleet-scale table: the configured ceiling, a new gamer's budget and each hull type's cost.</summary>
public sealed class ScaleControlCfgVo
{
    public int maxScale;
    public int initScale;

    /// <summary>Scale one ship costs, keyed by its hull type's number in decimal ("0" for FS).</summary>
    public Dictionary<string, int> consume = new();
}
