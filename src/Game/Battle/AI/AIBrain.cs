using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.AI;

/// <summary>The base of a unit's brains: bound to its unit at set-up and told its team.</summary>
public abstract class AIBrain : IEvtMonoBehaviour, IOnUpdateable, IUnitComponent, ITeamForce
{
    public int status;
    public UnitForce teamForce;
    public IUnitBase? unit;

    public virtual void SetUnit(IUnitBase unit) => this.unit = unit;

    public virtual void OnUpdate()
    {
    }

    public abstract void OnUpdatePerSecond();

    public virtual void SetForce(UnitForce f) => teamForce = f;
}
