/*
 * Polls the text's preferred size every frame and resizes the rect only when it differs from the
 * size last applied, which is kept in lastTextSize. Initialize runs from both OnEnable and Start
 * and fills in only the references that are still null, so ones set beforehand are kept.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>Sizes its rect to its text's preferred size whenever that size changes.</summary>
public sealed class ContentSizeByText : Behaviour
{
    public enum SizeMode
    {
        WidthOnly = 0,
        HeightOnly = 1,
        Both = 2,
    }

    public Text? text;
    public RectTransform? rectTransform;
    public SizeMode sizeMode;
    public Vector2 lastTextSize;

    public void Initialize()
    {
        text ??= GameObject.GetComponentInChildren<Text>();
        rectTransform ??= Transform as RectTransform;
    }

    public void UpdateSize()
    {
        if (text == null || rectTransform == null)
        {
            return;
        }

        var size = new Vector2(text.PreferredWidth, text.PreferredHeight);
        // A difference under 0.00001 units counts as no change. Only the text's size is compared,
        // so a new sizeMode takes effect at the next change of that size.
        if (Vector2.DistanceSquared(size, lastTextSize) < 1e-10f)
        {
            return;
        }

        lastTextSize = size;
        var current = rectTransform.Rect;
        var target = sizeMode switch
        {
            SizeMode.WidthOnly => new Vector2(size.X, current.Height),
            SizeMode.HeightOnly => new Vector2(current.Width, size.Y),
            _ => size,
        };
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, target.X);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, target.Y);
    }

    protected override void OnEnable() => Initialize();

    protected override void Start() => Initialize();

    protected override void Update() => UpdateSize();
}
