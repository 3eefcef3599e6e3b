using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Icons;

/// <summary>
/// Ship pictures for the "T/ship/{ship id}" paths, drawn in code from the same look as the ship
/// models: seen from above, nose up, the hull's outline for its type (flagship a broad slab with
/// side hulls, cruiser a slim lance with fins, escort a swept dart) in its tech line's colours,
/// with a trim line and the engines glowing at the stern. A ship id ends in its hull type and
/// starts with its tech line ("ship_2_3_1" is a GongSi cruiser); "T/ship/ship_AI" and any id not
/// of that form get a neutral escort, and a hull-type icon ("T/shipType/e/B") that hull in neutral colours. Each world draws a picture once and keeps it.
/// </summary>
public sealed class ShipPictures
{
    public const int Size = 128;
    public const string Prefix = "T/ship/";

    /// <summary>Hull-type icons ("T/shipType/e/FS"): the hull's outline in neutral colours.</summary>
    public const string HullPrefix = "T/shipType/";

    private readonly Dictionary<string, Sprite> _drawn = new(StringComparer.OrdinalIgnoreCase);

    public static bool IsShipPath(string path) =>
        path.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) || path.StartsWith(HullPrefix, StringComparison.OrdinalIgnoreCase);

    public static Sprite Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var pictures = World.Local<ShipPictures>();
        if (pictures is null)
        {
            pictures = new ShipPictures();
            World.SetLocal(pictures);
        }

        if (!pictures._drawn.TryGetValue(path, out var sprite))
        {
            var (hull, tech) = Read(path);
            sprite = Draw(path.ToLowerInvariant(), hull, tech);
            pictures._drawn.Add(path, sprite);
        }

        return sprite;
    }

    /// <summary>The hull type and tech line a picture path names; an unreadable id is a neutral escort (tech −1).</summary>
    public static (ShipType Hull, int Tech) Read(string path)
    {
        if (path.StartsWith(HullPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            return (Enum.TryParse<ShipType>(name, ignoreCase: true, out var type) && type is ShipType.FS or ShipType.B ? type : ShipType.M, -1);
        }

        var id = path.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? path[Prefix.Length..] : path;
        var parts = id.Split('_');
        if (parts.Length == 4
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var tech)
            && int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var hull)
            && hull is >= 0 and <= 2)
        {
            return ((ShipType)hull, tech);
        }

        return (ShipType.M, -1);
    }

    private static Sprite Draw(string name, ShipType hull, int tech)
    {
        var texture = new Texture2D(Size, Size, name);
        var c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // x across, y from the stern (−1) to the nose (+1).
                var p = new Vector2((x - c) / c, (y - c) / c);
                texture.SetPixel(x, y, Paint(hull, p, tech, UnitForce.G1));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, name);
    }

    /// <summary>
    /// The colour of a point of the unit square (across, stern −1 to nose +1) on a ship of the
    /// hull and tech line (−1 for neutral greys), its engines glowing in the side's colour;
    /// clear outside the hull.
    /// </summary>
    public static Color Paint(ShipType hull, Vector2 p, int tech, UnitForce side)
    {
        if (!Inside(hull, p))
        {
            return Color.Clear;
        }

        var colours = tech < 0 ? new ShipPalette.TechColours(Theme.NeutralHull, Theme.NeutralPlating, Theme.NeutralTrim) : ShipPalette.Tech(tech);
        if (!Inside(hull, p * 1.08f))
        {
            // The outline in the trim colour, so the hull reads on any background.
            return colours.Trim;
        }

        if (p.Y < -0.72f && MathF.Abs(p.X) < EngineWidth(hull))
        {
            return ShipPalette.Side(side);
        }

        // The keel plated darker, the flanks lit.
        return MathF.Abs(p.X) < 0.08f ? colours.Plating : colours.Hull;
    }

    private static float EngineWidth(ShipType hull) => hull switch
    {
        ShipType.FS => 0.5f,
        ShipType.B => 0.14f,
        _ => 0.2f,
    };

    /// <summary>Whether a point of the unit square (nose towards +y) lies in the hull's outline.</summary>
    public static bool Inside(ShipType hull, Vector2 p)
    {
        var x = MathF.Abs(p.X);
        var y = p.Y;
        switch (hull)
        {
            case ShipType.FS:
                // A broad slab tapering to a blunt bow, with a side hull on each flank.
                var slab = y is >= -0.85f and <= 0.8f && x <= 0.42f - (MathF.Max(0f, y - 0.3f) * 0.5f);
                var sides = y is >= -0.75f and <= 0.35f && x is >= 0.5f and <= 0.78f;
                var struts = y is >= -0.2f and <= 0f && x <= 0.6f;
                return slab || sides || struts;
            case ShipType.B:
                // A slim lance with swept fins at the stern.
                var lance = y is >= -0.9f and <= 0.95f && x <= 0.16f * (1f - (MathF.Max(0f, y - 0.5f) * 1.8f));
                var fins = y is >= -0.85f and <= -0.3f && x <= 0.55f - ((y + 0.85f) * 0.7f);
                return lance || fins;
            default:
                // A swept dart.
                return y is >= -0.8f and <= 0.9f && x <= (0.9f - y) * 0.42f;
        }
    }
}
