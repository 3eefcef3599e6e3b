using System.Globalization;
using Tessarindel.Engine;

namespace Tessarindel.Game.Content.Layers;

/// <summary>
/// The game's physics layers: the fighting teams sit on 11 to 14 ("G1" to "G4"), each team's
/// shots four layers above its own ("G1Shots" to "G4Shots"), effects on 1 touching nothing.
/// Registered into each world at start-up, names and collision table together.
/// </summary>
public static class TeamLayers
{
    public const int Effects = 1;
    public const int FirstTeam = 11;
    public const int LastTeam = 14;

    /// <summary>How far above its team's layer a team's shots fly.</summary>
    public const int ShotOffset = 4;

    public static bool IsTeam(int layer) => layer is >= FirstTeam and <= LastTeam;

    public static bool IsTeamShot(int layer) => layer is >= FirstTeam + ShotOffset and <= LastTeam + ShotOffset;

    /// <summary>The name of a team's layer, "G1" for the first.</summary>
    public static string TeamName(int team) => "G" + (team + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether two layers touch: ships meet ships of other teams only, a team's shots meet only
    /// other teams' ships, effects meet nothing, and the remaining layers meet everything except
    /// team shots and effects.
    /// </summary>
    public static bool Collides(int a, int b)
    {
        if (a == Effects || b == Effects)
        {
            return false;
        }

        if (IsTeamShot(a) || IsTeamShot(b))
        {
            var (shot, other) = IsTeamShot(a) ? (a, b) : (b, a);
            return IsTeam(other) && other != shot - ShotOffset;
        }

        if (IsTeam(a) && IsTeam(b))
        {
            return a != b;
        }

        return true;
    }

    /// <summary>Names the layers in <paramref name="world"/> and sets its physics to the game's collision table.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PhysicsLayers.Name(world, Effects, "Effects");
        for (var team = 0; team <= LastTeam - FirstTeam; team++)
        {
            PhysicsLayers.Name(world, FirstTeam + team, TeamName(team));
            PhysicsLayers.Name(world, FirstTeam + team + ShotOffset, TeamName(team) + "Shots");
        }

        PhysicsWorld.Of(world).Matrix.Configure(Collides);
    }
}
