using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Content.Ships;

/// <summary>The shield shell: a unit sphere, see-through with a bright rim, fitted to the hull by the ship and grown in by <see cref="ShieldAinm"/>.</summary>
public static class ShipShield
{
    public static readonly Color ShellColour = new(0.45f, 0.8f, 1f, 0.18f);

    public static GameObject Build(GameObject root)
    {
        var shield = new GameObject(ShipTemplates.Shield);
        shield.Transform.SetParent(root.Transform, false);
        var mesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 32, 16).Build("shield");
        MeshRenderer.Attach(shield, mesh, new Material(ShadingKind.Transparent, ShellColour, "shield") { RimStrength = 1.6f });
        shield.AddComponent<ShieldAinm>();
        return shield;
    }
}
