/*
 * Checks how panels that show a current ship keep it in their model, and how the helper hands a
 * ship to a tree of panels. ShipPanel is the smallest such panel: it logs a name on each Refresh,
 * so tests can tell what was drawn from what was only stored.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Models;
using Tessarindel.Game.Tests.Battle;

namespace Tessarindel.Game.Tests.Screens.Models;

public sealed class PanelModelTests : BattleWorld
{
    /// <summary>
    /// Ships come from a pool, which has to exist before a test asks for one.
    /// </summary>
    public PanelModelTests() => BuildPools((ShipPool, 2));

    [Fact]
    public void The_model_exists_before_the_first_showing_and_survives_hiding()
    {
        var panel = new GameObject("Panel").AddComponent<ShipPanel>();
        // Read before any Show, so the model cannot depend on the panel having been shown; the
        // same instance must then last through hiding.
        var model = panel.model;
        Assert.NotNull(model);
        panel.Show(true);
        panel.Show(false);
        panel.Show(true);
        Assert.Same(model, panel.model);
    }

    [Fact]
    public void A_ship_pushed_or_cleared_is_stored_and_drawn()
    {
        var panel = new GameObject("Panel").AddComponent<ShipPanel>();
        var ship = Ship(UnitForce.G1);
        panel.SetCurrShip(ship);
        panel.SetCurrShip(null);
        // Clearing also redraws, so null leaves its own "none" entry after the ship's name.
        Assert.Equal([ship.GameObject.Name, "none"], panel.Drawn);
        Assert.Null(panel.model!.CurrShip);
    }

    [Fact]
    public void The_helper_reaches_hidden_panels_below_and_skips_the_root()
    {
        var root = new GameObject("Root").AddComponent<ShipPanel>();
        var child = new GameObject("Child").AddComponent<ShipPanel>();
        child.Transform.SetParent(root.Transform);
        var hidden = new GameObject("Hidden").AddComponent<ShipPanel>();
        hidden.Transform.SetParent(child.Transform);
        // Inactive and two levels down, so the helper has to search the whole subtree and include
        // hidden objects.
        hidden.GameObject.SetActive(false);
        var ship = Ship(UnitForce.G2);

        UIWithCurrShipHelp.SetCurrShip(root, ship);
        // An empty log shows that the root was not redrawn: a caller passing itself as root is not
        // called back.
        Assert.Empty(root.Drawn);
        Assert.Same(ship, child.model!.CurrShip);
        Assert.Same(ship, hidden.model!.CurrShip);
    }

    private sealed class ShipPanel : UIWithCurrShip<UIVo_UIWithCurrShip>
    {
        public List<string> Drawn { get; } = new();

        public override void Refresh(UIVo_UIWithCurrShip model) => Drawn.Add(model.CurrShip?.GameObject.Name ?? "none");

        public override UIVo_UIWithCurrShip GetNewModel() => new();
    }
}
