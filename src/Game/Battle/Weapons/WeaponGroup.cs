using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>The weapons of one mount, taken from its pool by template name and bound to the unit that carries it.</summary>
public class WeaponGroup : IEvtMonoBehaviour, IUnitComponent
{
    /// <summary>The unit that owns the mount.</summary>
    public IUnitBase? src;

    public virtual void SetUnit(IUnitBase unit) => src = unit;
}
