using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>
/// A short ripple where the screen is clicked or touched: a copy of the effect at the point,
/// gone after <see cref="effectDuration"/>. Without a camera the point is taken in the overlay
/// canvas, whose world units are screen pixels.
/// </summary>
public sealed class ClickAinm : Behaviour
{
    public const float RippleSize = 56f;

    public Camera? fxCamera;
    public GameObject? clickEffect;
    public float effectDuration = 1f;

    /// <summary>The ripple the menu uses: a faint accent ring template kept inactive under the screen, copied at each click.</summary>
    public static ClickAinm AddTo(RectTransform screen)
    {
        var ring = UiObjects.Create("ClickFx", screen).AddComponent<Image>();
        ring.Colour = Theme.Highlight;
        ring.CornerRadius = RippleSize / 2f;
        ring.RaycastTarget = false;
        ring.RectTransform.AnchorMin = ring.RectTransform.AnchorMax = Vector2.Zero;
        ring.RectTransform.SizeDelta = new Vector2(RippleSize, RippleSize);
        ring.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ring.GameObject.SetActive(false);
        var click = screen.GameObject.AddComponent<ClickAinm>();
        click.clickEffect = ring.GameObject;
        click.effectDuration = 0.35f;
        return click;
    }

    public void PlayClickEffect(float x, float y, float z)
    {
        if (clickEffect is null)
        {
            return;
        }

        var copy = EngineObject.Instantiate(clickEffect, new Vector3(x, y, z), Quaternion.Identity, clickEffect.Transform.Parent);
        copy.SetActive(true);
        EngineObject.Destroy(copy, effectDuration);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Play(Input.MousePosition);
        }

        // The mouse's own press also arrives as a touch; only a real finger plays a second ripple.
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began, FromMouse: false })
        {
            var touch = Input.GetTouch(0).Position;
            Play(new Vector3(touch, 0f));
        }
    }

    private void Play(Vector3 screenPoint)
    {
        var world = fxCamera is null ? screenPoint : fxCamera.ScreenToWorldPoint(screenPoint);
        PlayClickEffect(world.X, world.Y, 0f);
    }
}
