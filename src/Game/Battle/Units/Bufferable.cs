using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;

namespace Tessarindel.Game.Battle.Units;

/// <summary>The buff holder every unit object carries; buffs themselves do nothing yet.</summary>
public sealed class Bufferable : Behaviour, IOnUpdateable
{
    public UnitContaner? unitContaner;

    public void OnUpdate()
    {
    }

    public void OnUpdatePerSecond()
    {
    }
}
