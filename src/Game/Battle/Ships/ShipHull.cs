using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>Per hull type: the length the model is scaled to and the body's mass.</summary>
public static class ShipHull
{
    public const string UnknownType = "未知飞船类型=";

    public static float GetLenByShipType(ShipType type) => type switch
    {
        ShipType.FS => 450f,
        ShipType.B => 170f,
        ShipType.M => 90f,
        ShipType.S => 50f,
        ShipType.SS => 20f,
        _ => throw new ArgumentException(UnknownType + type),
    };

    /// <summary>Small hulls (escorts, fighters and drones) all weigh 1, so a drone can be spawned like any escort.</summary>
    public static float GetMassByShipType(ShipType type) => type switch
    {
        ShipType.FS => 500f,
        ShipType.B => 50f,
        ShipType.M or ShipType.S or ShipType.SS => 1f,
        _ => throw new ArgumentException(UnknownType + type),
    };
}
