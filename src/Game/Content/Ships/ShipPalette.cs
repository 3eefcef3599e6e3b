using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// The colours of the four tech lines (hull, plating, trim) and of the two sides (markings,
/// engine glow). A tech line is read from the hull, a side from the glowing parts.
/// </summary>
public static class ShipPalette
{
    public readonly record struct TechColours(Color Hull, Color Plating, Color Trim);

    public static TechColours Tech(int tech) => tech switch
    {
        // GuMu: weathered bronze, heavy and old.
        0 => new(new Color(0.46f, 0.36f, 0.25f), new Color(0.3f, 0.22f, 0.15f), new Color(0.75f, 0.58f, 0.3f)),
        // ZhengGuiJun: navy grey.
        1 => new(new Color(0.42f, 0.46f, 0.52f), new Color(0.24f, 0.28f, 0.34f), new Color(0.85f, 0.85f, 0.8f)),
        // GongSi: corporate white and yellow.
        2 => new(new Color(0.82f, 0.82f, 0.78f), new Color(0.55f, 0.55f, 0.52f), new Color(0.95f, 0.75f, 0.15f)),
        // JiKe: dark violet with green edges.
        _ => new(new Color(0.22f, 0.17f, 0.3f), new Color(0.12f, 0.1f, 0.18f), new Color(0.35f, 0.95f, 0.55f)),
    };

    /// <summary>The player's side glows cyan-blue, every other side red-orange.</summary>
    public static Color Side(UnitForce force) => force == UnitForce.G1 ? new Color(0.3f, 0.75f, 1f) : new Color(1f, 0.32f, 0.18f);
}
