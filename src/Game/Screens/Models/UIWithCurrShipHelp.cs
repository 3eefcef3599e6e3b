using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.Models;

/// <summary>Pushes one ship into every ship panel below a root, hidden ones included.</summary>
public static class UIWithCurrShipHelp
{
    /// <summary>Every <see cref="IUIWithCurrShip"/> under <paramref name="root"/>'s object in hierarchy order, but the root itself.</summary>
    public static void SetCurrShip(Component root, Unit_Ship? currShip)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var panel in root.GameObject.GetComponentsInChildren<IUIWithCurrShip>(includeInactive: true))
        {
            if (!ReferenceEquals(panel, root))
            {
                panel.SetCurrShip(currShip);
            }
        }
    }
}
