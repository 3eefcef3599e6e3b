namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>One locked unit of the current ship, by its unit id.</summary>
public sealed class UIVo_EmenyTarget
{
    public long unitId;
    public string icon = string.Empty;
    public string name = string.Empty;
    public int hp;
    public int maxHp;
    public bool isLock;
}
