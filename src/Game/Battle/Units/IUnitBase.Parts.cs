using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Feedback;

namespace Tessarindel.Game.Battle.Units;

/// <summary>The part look-ups shared by the 3D and the 2D units, run once per unit object.</summary>
public abstract partial class IUnitBase
{
    public const string NoBufferableError = "no Bufferable on unit ";

    /// <summary>Every unit object carries a buff holder; one without it cannot be set up.</summary>
    protected void BindBufferable()
    {
        bufferable = GetComponent<Bufferable>()
            ?? throw new InvalidOperationException(NoBufferableError + GameObject.Name);
        bufferable.unitContaner = contaner;
    }

    /// <summary>Feedback tables and brains (inactive ones included), then the unit components of the active hierarchy.</summary>
    protected void BindParts()
    {
        mFeedbackCfg = GameObject.GetComponentsInChildren<FeedbackCfg>(true);
        foreach (var table in mFeedbackCfg)
        {
            table.Init(this);
        }

        brain = GameObject.GetComponentsInChildren<AIBrain>(true);
        foreach (var b in brain)
        {
            b.SetUnit(this);
        }

        unitComponents = new List<IUnitComponent>();
        GameObject.GetComponentsInChildren(false, unitComponents);
        foreach (var part in unitComponents)
        {
            part.SetUnit(this);
        }
    }
}
