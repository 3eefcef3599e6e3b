using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Something a canvas draws: it has a colour, may be hit by the pointer (<see cref="RaycastTarget"/>),
/// and adds its draw commands when the canvas is drawn. A selectable's state tint multiplies
/// the colour without changing it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _colour = Color.White;

    public Color Colour
    {
        get => _colour;
        set => _colour = value;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Colour"/>; a button's state sets it.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above (or on) the graphic.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(true);

    /// <summary>The colour to draw with after the tint and the groups' alpha.</summary>
    internal Color DrawColour(float alpha)
    {
        var c = _colour * Tint;
        return c with { A = c.A * alpha };
    }

    /// <summary>Adds this graphic's draw commands; the context holds its rectangle in screen pixels (y down).</summary>
    internal abstract void Populate(UiDrawList list, in UiDrawContext context);

    /// <summary>Whether a screen point (y up) hits the graphic, past its rectangle test (for shapes with holes).</summary>
    internal virtual bool HitsAt(Vector2 screenPoint) => true;

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (made with UiObjects.Create).");
        }
    }
}

/// <summary>Lets a component decide, point by point, whether the pointer passes through its object.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
