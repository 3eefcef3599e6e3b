namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>Where a talk step's target lives: on the interface or in the 3D scene.</summary>
public enum TargetType
{
    _UI = 0,
    _3D = 1,
}
