using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>One hidden interface effect and whether it was on by itself before.</summary>
public sealed class UIFxVo
{
    public bool isShow;
    public GameObject? obj;
}
