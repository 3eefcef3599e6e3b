using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// Colours a glowing part of a ship by its side: the engine glow's material, the trail's colour
/// and the beam's material, and shows the side's own object when the part has one per side.
/// Only the two battle sides are coloured.
/// </summary>
public sealed class TeamForceCtrl : Behaviour, ITeamForce
{
    public const string GlowG1 = "M/Exhausts/MissileExhaustGlow1";
    public const string GlowG2 = "M/Exhausts/MissileExhaustGlow2";
    public const string BeamG1 = "M/Laser/plasma_beam_heavy_blue";
    public const string BeamG2 = "M/Laser/plasma_beam_heavy_red";

    public MeshRenderer? meshRenderer;
    public TrailRenderer? trailRenderer;
    public LineRenderer? lineRenderer;
    public bool isTrailRendererGradient = true;
    public GameObject[]? ForceObj;

    // A pooled shot is coloured again each time it comes on: its trail reuses the gradient made for
    // that side (and style) the first time; gradients are never changed once made.
    private readonly Gradient?[] _trailGradients = new Gradient?[4];

    public void SetForce(UnitForce force)
    {
        if (force is not (UnitForce.G1 or UnitForce.G2))
        {
            return;
        }

        var enemy = force == UnitForce.G2;
        meshRenderer = GetComponent<MeshRenderer>();
        trailRenderer = GetComponent<TrailRenderer>();
        lineRenderer = GetComponent<LineRenderer>();
        if (meshRenderer != null)
        {
            meshRenderer.SharedMaterial = Resources.Load<Material>(enemy ? GlowG2 : GlowG1);
        }

        if (trailRenderer != null)
        {
            var colour = enemy ? ColorConst.ForceG2 : ColorConst.ForceG1;
            var slot = (enemy ? 2 : 0) + (isTrailRendererGradient ? 1 : 0);
            trailRenderer.ColorGradient = _trailGradients[slot] ??=
                isTrailRendererGradient ? ColorConst.CreateGradientFromBaseColor(colour) : Gradient.FromTo(colour, colour);
        }

        if (lineRenderer != null)
        {
            lineRenderer.SharedMaterial = Resources.Load<Material>(enemy ? BeamG2 : BeamG1);
        }

        TryShowForceObj(enemy ? 1 : 0);
    }

    /// <summary>Coloured from its own layer when it comes on: a part switched on inside a side's ship takes that side.</summary>
    protected override void OnEnable() => SetForce(UnitForceHelper.Layer2Force(GameObject.Layer));

    public void TryShowForceObj(int index)
    {
        if (ForceObj is not { Length: >= 2 })
        {
            return;
        }

        foreach (var obj in ForceObj)
        {
            obj?.SetActive(false);
        }

        ForceObj[index]?.SetActive(true);
    }
}
