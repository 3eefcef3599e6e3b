namespace Tessarindel.Game.Battle.Fleet.Formations;

/// <summary>The shape a formation holds around its lead ship.</summary>
public enum FormationType
{
    Circle = 0,
    Rectangle = 1,
    Cone = 2,
    Sphere = 3,
    RandomInSphere = 4,
}
