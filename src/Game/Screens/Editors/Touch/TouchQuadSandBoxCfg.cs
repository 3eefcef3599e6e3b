using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Screens.Editors.Touch;

/// <summary>One collider of the sandbox area and the side a tap on it places for.</summary>
public sealed class TouchQuadSandBoxCfg
{
    public UnitForce unitForce;
    public Collider? collider;
}
