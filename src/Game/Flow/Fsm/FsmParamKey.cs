namespace Tessarindel.Game.Flow.Fsm;

/// <summary>Parameter keys kept for senders outside the flow; the flow itself reads none of them.</summary>
public static class FsmParamKey
{
    public const string RootObj = "RootObj";
    public const string GameConfig = "GameConfig";

    /// <summary>The level a battle is fought on, carried by the editor's start.</summary>
    public const string Level = "level";

    /// <summary>A panel the main menu opens after it comes back from the reward screen.</summary>
    public const string ToMainMenuEnd = "ToMainMenuEnd";
}
