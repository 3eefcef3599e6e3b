using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Bridges;

/// <summary>A component that hides and shows scene objects of its channel when it starts.</summary>
public class PanelHolder : Behaviour
{
    public GameObject?[]? UIToHide;
    public GameObject?[]? UIToShow;

    /// <summary>Hides <see cref="UIToHide"/>, then shows <see cref="UIToShow"/>.</summary>
    public virtual void OnStart()
    {
        if (!Utils.IsEmpty(UIToHide))
        {
            Utils.SetActive(UIToHide, false);
        }

        if (!Utils.IsEmpty(UIToShow))
        {
            Utils.SetActive(UIToShow, true);
        }
    }
}
