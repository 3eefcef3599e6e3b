using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// The flash of a hit or a blast: a glowing quad that swells from <see cref="startSize"/> to
/// <see cref="endSize"/> over <see cref="life"/> seconds of game time while its colour fades
/// out, started afresh each time the effect is taken from its pool.
/// </summary>
public sealed class FxFlash : Behaviour
{
    public BillboardRenderer? flash;
    public Color color = Color.White;
    public float startSize = 1f;
    public float endSize = 4f;
    public float life = 0.3f;
    public float age;

    /// <summary>Brightness left at <paramref name="age"/>: full at the start, none from <see cref="life"/> on, falling fastest early.</summary>
    public float Brightness(float at)
    {
        var k = life <= 0f ? 1f : Math.Clamp(at / life, 0f, 1f);
        return (1f - k) * (1f - k);
    }

    protected override void Awake() => flash ??= GetComponent<BillboardRenderer>();

    protected override void OnEnable()
    {
        age = 0f;
        Apply();
    }

    protected override void LateUpdate()
    {
        age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (flash == null)
        {
            return;
        }

        var k = life <= 0f ? 1f : Math.Clamp(age / life, 0f, 1f);
        var size = startSize + ((endSize - startSize) * MathF.Sqrt(k));
        flash.Size = new Vector2(size, size);
        flash.Color = color * Brightness(age);
    }
}
