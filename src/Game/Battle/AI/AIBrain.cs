using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.AI;

/// <summary>The base of a unit's brains: bound to its unit at set-up, told its team, driven by the unit's updates.</summary>
public abstract class AIBrain : IEvtMonoBehaviour, IOnUpdateable, IUnitComponent, ITeamForce
{
    public int status;
    public UnitForce teamForce;
    public IUnitBase? unit;
    public LockMode lockMode = LockMode.Near;

    /// <summary>Binds the brain to its unit and team and puts it on the "default" topic (once, however often it is bound).</summary>
    public virtual void SetUnit(IUnitBase unit)
    {
        this.unit = unit;
        teamForce = unit.Force;
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
    }

    public void SetAIStatus(int s)
    {
        status = s;
        OnAIStatusChange(s);
    }

    public abstract void OnAIStatusChange(int status);

    public virtual void OnUpdate() => OnStatusUpdate(status);

    public abstract void OnStatusUpdate(int status);

    public abstract void OnUpdatePerSecond();

    public virtual void SetForce(UnitForce f) => teamForce = f;
}
