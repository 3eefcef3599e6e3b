using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Units;

/// <summary>An ability use as a record that can be turned into a bus message.</summary>
public abstract class IAbilityVo
{
    public Evts evt;

    public abstract U3dMsg ToU3dMsg();
}
