namespace Tessarindel.Game.Battle.Units;

/// <summary>A unit's name and description; nothing fills it yet.</summary>
public sealed class UnitInfo
{
    public string? name;
    public string? desc;
}
