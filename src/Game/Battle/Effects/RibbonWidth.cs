using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// Keeps a ribbon's width in step with its object's size: ribbons are drawn in world widths, so
/// a flame on a model that is scaled to its hull, stretched by its nozzle or shown small in a
/// showcase would otherwise keep the width it was built with.
/// </summary>
public sealed class RibbonWidth : Behaviour
{
    /// <summary>The width in the object's own units.</summary>
    public float width = 1f;

    public RibbonRenderer? ribbon;

    // The object's transform, kept at hand: this runs every frame for every flame, and going
    // through the object for it costs a memory read more each time. A component never changes
    // its object, so it never changes its transform.
    private Transform? _transform;

    protected override void Awake() => ribbon ??= GetComponent<RibbonRenderer>();

    protected override void LateUpdate()
    {
        if (ribbon != null)
        {
            ribbon.WidthMultiplier = width * MathF.Abs((_transform ??= Transform).LossyScale.X);
        }
    }
}
