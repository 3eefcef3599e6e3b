namespace Tessarindel.Engine;

/// <summary>
/// The game's physics layers, named once here. The fighting teams sit on 11 to 14 ("G1" to "G4")
/// and each team's shots four layers above its own; effects live on 1 and touch nothing.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Effects = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int FirstTeam = 11;
    public const int LastTeam = 14;

    /// <summary>How far above its team's layer a team's shots fly.</summary>
    public const int ShotOffset = 4;

    public const int Count = 32;

    private static readonly string[] Names = BuildNames();

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what a query looks at when given no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = ~0;

    /// <summary>The name of a layer; empty for an unnamed layer or a number outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The layer with that name, or -1. Names are matched exactly.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var layer = 0; layer < Count; layer++)
        {
            if (string.Equals(Names[layer], name, StringComparison.Ordinal))
            {
                return layer;
            }
        }

        return -1;
    }

    public static bool IsTeam(int layer) => layer is >= FirstTeam and <= LastTeam;

    public static bool IsTeamShot(int layer) => layer is >= FirstTeam + ShotOffset and <= LastTeam + ShotOffset;

    /// <summary>
    /// Whether two layers touch in the authored matrix: ships meet ships of other teams only, a team's
    /// shots meet only other teams' ships, effects meet nothing, and the remaining layers meet everything
    /// except team shots and effects.
    /// </summary>
    public static bool AuthoredCollides(int a, int b)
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

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[Effects] = "Effects";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        for (var team = 0; team <= LastTeam - FirstTeam; team++)
        {
            var name = "G" + (team + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[FirstTeam + team] = name;
            names[FirstTeam + team + ShotOffset] = name + "Shots";
        }

        return names;
    }
}
