using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Icons;

/// <summary>
/// Icons drawn in code for the sprite paths the screens ask for, so no picture file is needed:
/// coins, crystals and energy (T/item/1, 2, 3, or by item name), rank badges, stars, attack
/// types, ship types (the enemy's under T/shipType/e/ in the enemy colour), traits, skills and
/// slots. Paths are
/// matched ignoring case ("T/atk/Laser" is "t/atk/laser"); an attack type without an icon of
/// its own (true damage, impact) and any other path get the neutral ring rather than nothing.
/// Each world draws an icon once and keeps it.
/// </summary>
public sealed class GameIcons
{
    public const int Size = 64;

    private readonly Dictionary<string, Sprite> _drawn = new(StringComparer.OrdinalIgnoreCase);

    public static Sprite Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var icons = World.Local<GameIcons>();
        if (icons is null)
        {
            icons = new GameIcons();
            World.SetLocal(icons);
        }

        if (!icons._drawn.TryGetValue(path, out var sprite))
        {
            sprite = Picture(path) ?? DrawLook(path);
            icons._drawn.Add(path, sprite);
        }

        return sprite;
    }

    /// <summary>
    /// A ship picture rendered from its model into content/T/ship (tools/icons/capture_ships.sh);
    /// a design without one yet gets the drawn ship-type mark.
    /// </summary>
    private static Sprite? Picture(string path)
    {
        const string ships = "T/ship/";
        if (!path.StartsWith(ships, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return Sprite.LoadFromContent(ships + path[ships.Length..].Trim());
    }

    private static Sprite DrawLook(string path)
    {
        var (shape, colour) = Look(path.Trim().ToLowerInvariant());
        return Draw(path.ToLowerInvariant(), shape, colour);
    }

    /// <summary>The shape and colour a path is drawn in.</summary>
    public static (IconShape Shape, Color Colour) Look(string path) => path switch
    {
        "t/item/1" or "t/item/gold" => (IconShape.Disc, Theme.Gold),
        "t/item/2" or "t/item/diamond" => (IconShape.Diamond, Theme.AccentColour),
        "t/item/3" or "t/item/power" => (IconShape.Bolt, Theme.Good),
        "t/atk/kinetic" => (IconShape.Disc, Theme.InkMuted),
        "t/atk/laser" => (IconShape.Bolt, Theme.AccentColour),
        "t/atk/boom" => (IconShape.Star, Theme.Bad),
        "t/redpoint" => (IconShape.Disc, Theme.Bad),
        _ when path.StartsWith("t/rank/badge_", StringComparison.Ordinal) => (IconShape.Shield, Theme.Gold),
        _ when path.StartsWith("t/shiptype/e/", StringComparison.Ordinal) => (IconShape.Chevron, Theme.Bad),
        _ when path.StartsWith("t/ship/", StringComparison.Ordinal) => (IconShape.Chevron, Theme.AccentColour),
        _ when path.StartsWith("t/shiptype/", StringComparison.Ordinal) => (IconShape.Chevron, Theme.AccentColour),
        _ when path.StartsWith("t/trait/", StringComparison.Ordinal) => (IconShape.Hexagon, Theme.Good),
        _ when path.StartsWith("t/skill/", StringComparison.Ordinal) => (IconShape.Triangle, Theme.AccentColour),
        _ when path.StartsWith("t/slot/", StringComparison.Ordinal) => (IconShape.Square, Theme.InkMuted),
        _ when path.StartsWith("t/star", StringComparison.Ordinal) => (IconShape.Star, Theme.Gold),
        _ => (IconShape.Ring, Theme.InkMuted),
    };

    private static Sprite Draw(string name, IconShape shape, Color colour)
    {
        var texture = new Texture2D(Size, Size, name);
        var c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x - c) / c, (y - c) / c);
                texture.SetPixel(x, y, Inside(shape, p) ? colour : Theme.Clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, name);
    }

    /// <summary>Whether a point of the unit square (−1…1 on both axes) lies in the shape.</summary>
    public static bool Inside(IconShape shape, Vector2 p)
    {
        var r = p.Length();
        switch (shape)
        {
            case IconShape.Disc:
                return r <= 0.9f;
            case IconShape.Diamond:
                return MathF.Abs(p.X) + MathF.Abs(p.Y) <= 0.92f;
            case IconShape.Ring:
                return r is <= 0.9f and >= 0.62f;
            case IconShape.Shield:
                // A badge: straight sides above, narrowing to a point below.
                return p.Y <= 0.85f && p.Y >= -0.9f && MathF.Abs(p.X) <= (p.Y >= -0.1f ? 0.75f : 0.75f * (p.Y + 0.9f) / 0.8f);
            case IconShape.Chevron:
                // An arrow head pointing up: two slanted bars meeting at the top.
                return MathF.Abs(p.Y - (0.6f - (1.2f * MathF.Abs(p.X)))) <= 0.28f && MathF.Abs(p.X) <= 0.85f;
            case IconShape.Hexagon:
                return MathF.Abs(p.Y) <= 0.78f && (MathF.Abs(p.X) * 0.866f) + (MathF.Abs(p.Y) * 0.5f) <= 0.78f;
            case IconShape.Square:
                return MathF.Abs(p.X) <= 0.72f && MathF.Abs(p.Y) <= 0.72f && !(MathF.Abs(p.X) <= 0.46f && MathF.Abs(p.Y) <= 0.46f);
            case IconShape.Triangle:
                return p.Y >= -0.7f && p.Y <= 0.85f && MathF.Abs(p.X) <= (0.85f - p.Y) * 0.6f;
            case IconShape.Bolt:
                // Two slanted bars meeting in the middle, like a lightning stroke.
                return (p.Y >= 0 && MathF.Abs(p.X - ((p.Y * 0.5f) - 0.1f)) <= 0.22f && p.Y <= 0.9f)
                    || (p.Y < 0 && MathF.Abs(p.X - ((p.Y * 0.5f) + 0.1f)) <= 0.22f && p.Y >= -0.9f);
            default:
                // A five-pointed star: the radius allowed swings with the angle.
                var angle = MathF.Atan2(p.X, p.Y);
                var swing = MathF.Cos(5f * angle);
                return r <= 0.5f + (0.4f * MathF.Max(0f, swing));
        }
    }
}
