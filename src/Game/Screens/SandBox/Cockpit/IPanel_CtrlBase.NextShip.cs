using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

public abstract partial class IPanel_CtrlBase
{
    /// <summary>
    /// Takes the next living ship of either side after the held one, in scene order, and hands
    /// it to the panel of its hull type (which may be this one). Ships of hull types no panel
    /// serves (fighters, drones) are passed over. With the held ship the only one left, nothing
    /// happens.
    /// </summary>
    public virtual void OnClick_ChangeNextShip()
    {
        var views = ParentPanel;
        if (views == null)
        {
            LogUtils.LogError(TAG, "OnClick_ChangeNextShip: the panel has no sandbox battle screen");
            return;
        }

        var ships = new List<Unit_Ship>();
        var served = new Dictionary<ShipType, bool>();
        foreach (var ship in GameObject.FindObjectsOfType<Unit_Ship>())
        {
            if (IsAlive(ship) && Serves(views, ship.shipType, served))
            {
                ships.Add(ship);
            }
        }

        if (ships.Count == 0)
        {
            return;
        }

        var i = target == null ? -1 : ships.IndexOf(target);
        var next = (i + 1) % ships.Count;
        if (next == i)
        {
            return;
        }

        Clear();
        var chosen = ships[next];
        LogUtils.Log(TAG, "SetTargetShip = " + chosen.GameObject.Name);
        var panel = views.GetTargetUI(chosen.shipType, out var mode);
        views.ShowOnlyUI(mode);
        panel.SetTargetShip(chosen);
    }

    /// <summary>Whether some panel of the screen serves the hull type; asked once per type and cycle.</summary>
    private static bool Serves(Views.ISandBoxViews views, ShipType hull, Dictionary<ShipType, bool> served)
    {
        if (!served.TryGetValue(hull, out var yes))
        {
            try
            {
                views.GetTargetUI(hull, out _);
                yes = true;
            }
            catch (Exception)
            {
                // The screen names the hull type it has no panel for; here that only means "skip it".
                yes = false;
            }

            served.Add(hull, yes);
        }

        return yes;
    }
}
