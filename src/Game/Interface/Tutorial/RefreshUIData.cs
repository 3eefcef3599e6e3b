namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>One sub-step on its way from the runner to the overlay and its windows.</summary>
public sealed class RefreshUIData
{
    public RefreshUIData(StepData data, int talkIndex, bool useLocalization)
    {
        this.data = data;
        this.talkIndex = talkIndex;
        this.useLocalization = useLocalization;
    }

    public StepData data;

    /// <summary>The line or image index within the step.</summary>
    public int talkIndex;

    public bool useLocalization;

    /// <summary>The tutorial's key and the step's index, which name a literal line's translation.</summary>
    public string guideKey = string.Empty;

    public int stepIndex;

    /// <summary>The line to show, filled by the overlay (looked up when the lines are keys).</summary>
    public string? uiTalkContent;
}
