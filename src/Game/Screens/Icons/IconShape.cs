namespace Tessarindel.Game.Screens.Icons;

/// <summary>The shapes the code-drawn icons are made of.</summary>
public enum IconShape
{
    Disc,
    Diamond,
    Bolt,
    Star,
    Ring,
    Shield,
    Chevron,
    Hexagon,
    Square,
    Triangle,
}
