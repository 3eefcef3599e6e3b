using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Animations;

/// <summary>
/// Turns a model at a steady speed about an axis of its own, in unscaled time so it keeps
/// turning while the game is paused. An owner that drives it sets <see cref="updateByParent"/>
/// and calls <see cref="OnUpdate"/> itself.
/// </summary>
public sealed class Ani_Rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    public Vector3 dir = Vector3.UnitY;

    public GameObject? model;

    public bool updateByParent;

    protected override void Start() => model ??= GameObject;

    protected override void Update()
    {
        if (!updateByParent)
        {
            OnUpdate();
        }
    }

    public void OnUpdate()
    {
        var target = (model ?? GameObject).Transform;
        target.LocalRotation = Quaternion.Normalize(target.LocalRotation * Rotation.AngleAxis(speed * Time.UnscaledDeltaTime, dir));
    }
}
