using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Teams;

/// <summary>
/// Teams to physics layers and back. A team's layer is looked up by its name in the engine's
/// layer table, so friend and foe are told apart by layer alone; the way back from a layer
/// number uses the fixed team layers 11 to 14.
/// </summary>
public static class UnitForceHelper
{
    public const string NoEnemyForce = "no emeny force";

    private const int FirstTeamLayer = 11;
    private const int ShotLayerOffset = 4;

    // The layer names of the teams, so lookups on hot paths build no strings.
    private static readonly string[] Names = ["G1", "G2", "G3", "G4", "N", "Box"];

    public static string Name(UnitForce force) => Names[(int)force];

    /// <summary>The layer named after the team; -1 for a team without a layer.</summary>
    public static int Force2Layer(UnitForce force) => LayerMask.NameToLayer(Name(force));

    /// <summary>The mask of that one layer; 0 for a team without a layer.</summary>
    public static int Force2LayerMask(UnitForce force) => MaskOf(Name(force));

    public static UnitForce GetEmenyForce(UnitForce force) => force switch
    {
        UnitForce.G1 => UnitForce.G2,
        UnitForce.G2 => UnitForce.G1,
        _ => throw new InvalidOperationException(NoEnemyForce),
    };

    /// <summary>
    /// The other three fighting teams' layers. The team's layer is looked up and named again, so
    /// a team whose name has no layer (or a layer that is not a fighting team) gets 0.
    /// </summary>
    public static int GetEmenyLayerMask(UnitForce force)
    {
        var own = LayerMask.LayerToName(Force2Layer(force));
        var mask = 0;
        var isTeam = false;
        for (var i = 0; i <= (int)UnitForce.G4; i++)
        {
            if (string.Equals(Names[i], own, StringComparison.Ordinal))
            {
                isTeam = true;
            }
            else
            {
                mask |= MaskOf(Names[i]);
            }
        }

        return isTeam ? mask : 0;
    }

    /// <summary>The layer of the shots of the team on <paramref name="layer"/>.</summary>
    public static int GetZDLayer(int layer) => layer + ShotLayerOffset;

    public static UnitForce Layer2Force(int layer)
    {
        var team = layer - FirstTeamLayer;
        return team is >= 0 and <= (int)UnitForce.G4 ? (UnitForce)team : UnitForce.N;
    }

    private static int MaskOf(string name)
    {
        var layer = LayerMask.NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }
}
