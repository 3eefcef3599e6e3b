using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// An explosion ring: after an optional delay it shows and grows ever faster for its lifetime,
/// then hides. The growth divides by the time left, so the ring hides as soon as no time is
/// left rather than taking an infinite or negative size in its last frame.
/// </summary>
public sealed class Anim_BoomRing : Behaviour
{
    public float speed = 1f;
    public float maxScale = 1f;
    public float minScale = 0.5f;
    public float lifeTime = 1f;
    public float delayTime;
    public float timer;
    public float delayTimer;
    public bool isDelaying;
    public Vector3 startScale = Vector3.One;
    public MeshRenderer? meshRenderer;

    protected override void OnEnable()
    {
        ResetRing();
        if (delayTime > 0f)
        {
            isDelaying = true;
            delayTimer = delayTime;
        }
        else
        {
            timer = lifeTime;
            SetVisible(true);
        }
    }

    protected override void OnDisable() => ResetRing();

    protected override void Update()
    {
        if (isDelaying)
        {
            delayTimer -= Time.DeltaTime;
            if (delayTimer <= 0f)
            {
                isDelaying = false;
                timer = lifeTime;
                SetVisible(true);
            }

            return;
        }

        if (timer <= 0f)
        {
            SetVisible(false);
            return;
        }

        timer -= Time.DeltaTime;
        var t = timer;
        if (t <= 0f)
        {
            SetVisible(false);
            return;
        }

        var k = minScale + (1f - t / lifeTime) * (maxScale / t);
        Transform.LocalScale = startScale * k;
    }

    private void ResetRing()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        isDelaying = false;
        timer = 0f;
        delayTimer = 0f;
        SetVisible(false);
        Transform.LocalScale = Vector3.One;
        startScale = Transform.LocalScale;
    }

    private void SetVisible(bool visible)
    {
        if (meshRenderer != null)
        {
            meshRenderer.Enabled = visible;
        }
    }
}
