namespace Tessarindel.Game.Interface.Lists;

/// <summary>Marks the items of list views.</summary>
public interface IListItem
{
}
