namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Factories for the base records of player and enemy ships. Sources are never changed.</summary>
public static class AttribHelper
{
    public static AttribVo CreateNewEmptyAttrib() => new();

    /// <summary>A fresh record holding the design row's attributes; the row's own record stays untouched.</summary>
    public static AttribVo CreateForGamerShipBaseAttrib(Catalogue.ShipCfgVo ship)
    {
        var a = new AttribVo();
        a.Add(ship.attrib);
        return a;
    }

    /// <summary>
    /// An enemy ship's base: the target scaled by <paramref name="f"/>, without shield, dodge or
    /// traits, always hitting and always visible.
    /// </summary>
    public static AttribVo CreateForNpcShipBaseAttrib(AttribVo target, float f)
    {
        var a = new AttribVo();
        a.Add(target);
        a.Multiplication(f);
        a.Shield.MaxShieldValue = 0;
        a.Pilot.Evasion = 0;
        a.Pilot.Accuracy = 1;
        a.Radar.Detectable = 1;
        a.Traits.Clear();
        return a;
    }
}
