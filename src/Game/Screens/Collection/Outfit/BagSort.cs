/*
 * Star is the zero default, yet the bag list starts with Name.
 */
namespace Tessarindel.Game.Screens.Collection.Outfit;

public enum BagSort
{
    Star = 0,
    Name = 1,
}
