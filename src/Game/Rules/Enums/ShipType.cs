namespace Tessarindel.Game.Rules.Enums;

/// <summary>Hull type. The numbers are stored in saves and tables, so they never change.</summary>
public enum ShipType
{
    FS = 0,
    B = 1,
    M = 2,
    S = 3,
    SS = 4,
    None = 99,
}
