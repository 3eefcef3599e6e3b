using System.Numerics;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>Where in its parent a placed element sits: a corner, an edge's middle, the centre, or the whole parent.</summary>
public enum Anchors
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Covers the whole parent; the size is ignored.</summary>
    Fill,

    /// <summary>A strip along the top edge, as wide as the parent less the margins.</summary>
    TopStrip,

    /// <summary>A strip along the bottom edge, as wide as the parent less the margins.</summary>
    BottomStrip,

    /// <summary>A strip across the middle, as wide as the parent less the margins.</summary>
    CentreStrip,
}

public static class AnchorsExtensions
{
    /// <summary>The point of the parent the element is pinned to (0,0 bottom left), which is also its pivot.</summary>
    public static Vector2 Point(this Anchors anchors) => anchors switch
    {
        Anchors.TopLeft => new(0f, 1f),
        Anchors.Top or Anchors.TopStrip => new(0.5f, 1f),
        Anchors.TopRight => new(1f, 1f),
        Anchors.Left => new(0f, 0.5f),
        Anchors.Right => new(1f, 0.5f),
        Anchors.BottomLeft => new(0f, 0f),
        Anchors.Bottom or Anchors.BottomStrip => new(0.5f, 0f),
        Anchors.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>Which way is into the parent from the anchor: the margin is kept on these sides.</summary>
    public static Vector2 Inward(this Anchors anchors)
    {
        var p = anchors.Point();
        return new Vector2(p.X == 0.5f ? 0f : 1f - 2f * p.X, p.Y == 0.5f ? 0f : 1f - 2f * p.Y);
    }
}
