namespace Tessarindel.Game.Framework.Save;

/// <summary>Item identifiers, the keys of the save document's bag. The values are stored data.</summary>
public enum ItemID
{
    NO = 0,
    Gold = 1,
    Diamond = 2,
    Power = 3,
    NoAd = 700001,
    Debug = 700002,
    TurnOnPlus = 70003,
    UnKonw = 9999999,
    AD_R = 8888888,
    OldPlayer = 6666666,
}
