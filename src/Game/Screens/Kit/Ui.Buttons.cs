using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>
    /// A rounded button with a centred label. Inside a row or column it asks for its label's
    /// width (at least the theme's least button) or <paramref name="size"/> where given.
    /// </summary>
    public static Button Button(Transform parent, string name, string text, ButtonStyle style, Vector2 size = default)
    {
        var face = Surface(parent, name, style.Fill, Theme.Radius);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Theme.ButtonTints;
        var label = Label(face.Transform, "Label", text, Theme.ButtonText, TextAnchor.MiddleCenter, style.Ink);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(Theme.GapSmall, 0f);
        label.RectTransform.OffsetMax = new Vector2(-Theme.GapSmall, 0f);
        face.GameObject.AddComponent<ButtonLook>().label = label;
        if (InGroup(face.RectTransform))
        {
            Ask(face.GameObject, size);
        }
        else
        {
            face.RectTransform.SizeDelta = new Vector2(
                size.X > 0f ? size.X : face.GameObject.GetComponent<ButtonLook>()!.PreferredWidth,
                size.Y > 0f ? size.Y : Theme.ButtonHeight);
        }

        return button;
    }

    /// <summary>A square button of side <paramref name="side"/> with a one-character label, such as the "+" of a counter.</summary>
    public static Button SquareButton(Transform parent, string name, string text, ButtonStyle style, float side = Theme.SmallButton)
    {
        var button = Button(parent, name, text, style, new Vector2(side, side));
        button.GameObject.GetComponent<ButtonLook>()!.square = side;
        button.GameObject.GetComponent<LayoutElement>()?.FlexibleWidth = 0f;
        return button;
    }

    /// <summary>A chip <paramref name="height"/> high in the small text size, as wide as its label: one value of a filter bar.</summary>
    public static Button ChipButton(Transform parent, string name, string text, ButtonStyle style, float height = Theme.ChipHeight)
    {
        var button = Button(parent, name, text, style, new Vector2(0f, height));
        var look = button.GameObject.GetComponent<ButtonLook>()!;
        look.chip = height;
        look.label!.FontSize = Theme.Small;
        button.GameObject.GetComponent<LayoutElement>()?.FlexibleWidth = 0f;
        return button;
    }

    /// <summary>The label of a kit button.</summary>
    public static Text LabelOf(Button button) => button.GameObject.GetComponent<ButtonLook>()!.label!;
}
