namespace Tessarindel.Game.Rules.Traits;

/// <summary>A line of the fleet editor's trait list.</summary>
public sealed class TraitInfoTO
{
    public string name = string.Empty;

    /// <summary>The reached bond level; 0 when none.</summary>
    public int currLv;

    public int hasCount;
    public string iconRes = string.Empty;
    public string desc = string.Empty;
}
