namespace Tessarindel.Game.Battle.AI;

/// <summary>How a brain would like to pick its lock. Kept on every brain; no battle logic reads it yet.</summary>
public enum LockMode
{
    Front = 0,
    Near = 1,
    Far = 2,
    HpLow = 3,
    Random = 4,
}
