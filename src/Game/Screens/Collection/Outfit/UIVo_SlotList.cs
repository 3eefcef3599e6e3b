namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>One slot of the outfit's slot list.</summary>
public sealed class UIVo_SlotList
{
    public string? name;
    public string? battleGroupId;
    public int idx;
    public string? cardInstanceId;
}
