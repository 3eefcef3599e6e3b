namespace Tessarindel.Game.Framework.Const;

/// <summary>Card quality tier; the card colours are chosen by it.</summary>
public enum PzLv
{
    Unknown = 0,
    N = 1,
    R = 2,
    SR = 3,
    SSR = 4,
    UR = 5,
}
