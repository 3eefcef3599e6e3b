namespace Tessarindel.Engine.Tests.Physics;

/// <summary>
/// Layers these tests name for themselves: four sides on 11 to 14 and their shots on 15 to 18.
/// Ships of one side pass through each other, shots hit only other sides' ships.
/// </summary>
internal static class TestSides
{
    public const int Red = 11;
    public const int Blue = 12;
    public const int Green = 13;
    public const int Gold = 14;
    public const int RedShots = 15;

    public static readonly string[] Names = ["Red", "Blue", "Green", "Gold"];

    public static void Configure(PhysicsScene scene)
    {
        var matrix = scene.Physics.Matrix;
        for (var side = 0; side < Names.Length; side++)
        {
            PhysicsLayers.Name(scene.World, Red + side, Names[side]);
            PhysicsLayers.Name(scene.World, RedShots + side, Names[side] + "Shots");
        }

        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            for (var side = 0; side < Names.Length; side++)
            {
                var shots = RedShots + side;
                matrix.SetCollides(shots, a, a is >= Red and <= Gold && a != Red + side);
            }
        }

        for (var side = 0; side < Names.Length; side++)
        {
            matrix.SetCollides(Red + side, Red + side, false);
        }
    }
}
