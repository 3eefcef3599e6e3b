using System.Numerics;

namespace Tessarindel.Game.Screens.Editors;

/// <summary>The editor's model: where the placement area was laid out, so its slider can move it and put it back.</summary>
public sealed class UIVo_FleetEditor
{
    public Vector3 touchQuadLocalPos;
}
