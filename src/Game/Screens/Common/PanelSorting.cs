namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// The one stacking order of the game's canvases: the battle's heads-up layers under the
/// screens, pop-ups and message boxes over them, the tutorial over everything so its hole
/// always shows what it points at.
/// </summary>
public static class PanelSorting
{
    public const int Hud = 0;
    public const int Screens = 10;
    public const int Popups = 20;
    public const int Tutorial = 30;
}
