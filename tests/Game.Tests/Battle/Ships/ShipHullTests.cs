/*
 * Pins the length and mass that ShipHull returns for each ship type, and the error for a type it
 * does not know.
 */
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShipHullTests
{
    /// <summary>
    /// M, S and SS share a mass of 1 although their lengths differ.
    /// </summary>
    [Theory]
    [InlineData(ShipType.FS, 450f, 500f)]
    [InlineData(ShipType.B, 170f, 50f)]
    [InlineData(ShipType.M, 90f, 1f)]
    [InlineData(ShipType.S, 50f, 1f)]
    [InlineData(ShipType.SS, 20f, 1f)]
    public void Each_hull_has_its_length_and_mass(ShipType type, float length, float mass)
    {
        Assert.Equal(length, ShipHull.GetLenByShipType(type));
        Assert.Equal(mass, ShipHull.GetMassByShipType(type));
    }

    [Fact]
    public void An_unknown_hull_type_fails_with_its_name()
    {
        // None gets no default value; both lookups throw the same text, ending in the type's name.
        Assert.Equal("未知飞船类型=None", Assert.Throws<ArgumentException>(() => ShipHull.GetLenByShipType(ShipType.None)).Message);
        Assert.Equal("未知飞船类型=None", Assert.Throws<ArgumentException>(() => ShipHull.GetMassByShipType(ShipType.None)).Message);
    }
}
