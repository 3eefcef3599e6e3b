namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>What a tutorial step shows: a talk window with lines, or an image window.</summary>
public enum StepType
{
    talk = 0,
    img = 1,
}
