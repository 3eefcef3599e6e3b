namespace Tessarindel.Game.Battle.Registry;

/// <summary>An action waiting for a war time.</summary>
public struct DeferredExecutionData
{
    public float time;
    public Action action;
}
