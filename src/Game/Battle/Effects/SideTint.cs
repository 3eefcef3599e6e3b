using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// Gives an additive part (a flame ribbon, a glow quad) its side's colour when the unit joins a
/// side: a ribbon runs from the colour to nothing, a quad takes the colour whole. Only the two
/// battle sides are coloured; the template's colours are kept for the others.
/// </summary>
public sealed class SideTint : Behaviour, ITeamForce
{
    public Color g1 = Color.White;
    public Color g2 = Color.White;

    /// <summary>Brightness of the ribbon's far end against its start (0 fades it out).</summary>
    public float endFade;

    public void SetForce(UnitForce f)
    {
        if (f is not (UnitForce.G1 or UnitForce.G2))
        {
            return;
        }

        Apply(f == UnitForce.G1 ? g1 : g2);
    }

    // Pooled shots take their side again on every launch: the ribbon keeps the gradient made for
    // the same colours instead of a new one each time.
    private Gradient? _made;
    private Color _madeStart;
    private Color _madeEnd;

    public void Apply(Color colour)
    {
        if (GetComponent<RibbonRenderer>() is { } ribbon)
        {
            var end = colour * endFade;
            if (_made == null || !ReferenceEquals(ribbon.ColorGradient, _made) || _madeStart != colour || _madeEnd != end)
            {
                _made = Gradient.FromTo(colour, end);
                (_madeStart, _madeEnd) = (colour, end);
                ribbon.ColorGradient = _made;
            }
        }

        if (GetComponent<BillboardRenderer>() is { } quad)
        {
            quad.Color = colour;
        }
    }
}
