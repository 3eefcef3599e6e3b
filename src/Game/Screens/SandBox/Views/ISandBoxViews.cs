using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>
/// What a child panel of the sandbox battle screen may ask of that screen: switching the view
/// and finding the panel that serves a hull type (a cockpit hands over to it when its ship dies).
/// </summary>
public interface ISandBoxViews
{
    UIModel currModel { get; }

    void ShowOnlyUI(UIModel mode);

    /// <summary>The panel serving <paramref name="shipType"/>; throws when none does.</summary>
    ITargetShipUI GetTargetUI(ShipType shipType, out UIModel mode);
}
