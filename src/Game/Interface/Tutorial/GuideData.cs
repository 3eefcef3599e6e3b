namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// One tutorial: the key that asks for it (also the preference key that remembers it was
/// seen) and its steps in order.
/// </summary>
public sealed class GuideData
{
    public string Key = string.Empty;

    public string Des = string.Empty;

    public List<StepData>? steps;
}
