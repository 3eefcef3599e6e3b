using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Content.Ships;

/// <summary>The named materials the side colouring loads by path: engine glows and heavy beams of each side.</summary>
public static class ShipMaterials
{
    public const string ExhaustG1 = TeamForceCtrl.GlowG1;
    public const string ExhaustG2 = TeamForceCtrl.GlowG2;
    public const string BeamBlue = TeamForceCtrl.BeamG1;
    public const string BeamRed = TeamForceCtrl.BeamG2;

    /// <summary>Builds the material a path names, or none for a path that is not one of these.</summary>
    public static Material? Find(string path) => path switch
    {
        ExhaustG1 => Glow(ShipPalette.Side(UnitForce.G1), path),
        ExhaustG2 => Glow(ShipPalette.Side(UnitForce.G2), path),
        BeamBlue => new Material(ShadingKind.Additive, ShipPalette.Side(UnitForce.G1), path),
        BeamRed => new Material(ShadingKind.Additive, ShipPalette.Side(UnitForce.G2), path),
        _ => null,
    };

    public static void Register() => Resources.RegisterLoader(Find);

    private static Material Glow(Color colour, string name) =>
        new(ShadingKind.Unlit, colour, name) { EmissionColor = colour, EmissionStrength = 1.4f };
}
