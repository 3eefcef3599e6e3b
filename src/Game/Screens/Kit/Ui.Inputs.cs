using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>A left-to-right slider: a dark track filled in the action colour, a light handle. Stretches across a row or column.</summary>
    public static Slider Slider(Transform parent, string name, float height = Theme.SliderHeight)
    {
        var back = Surface(parent, name, Theme.Well, height / 2f);
        back.RectTransform.SizeDelta = new Vector2(back.RectTransform.SizeDelta.X, height);
        Ask(back.GameObject, new Vector2(0f, height)).FlexibleWidth = 1f;
        var fillArea = UiObjects.Create("FillArea", back.Transform).Rect();
        fillArea.Stretch();
        // The slider sizes the fill and places the handle from their anchors.
        var fill = Surface(fillArea, "Fill", Theme.Action, height / 2f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var handleArea = UiObjects.Create("HandleArea", back.Transform).Rect();
        handleArea.Stretch();
        var handle = Surface(handleArea, "Handle", Theme.Ink, Theme.SliderHandle / 2f);
        handle.RectTransform.SizeDelta = new Vector2(Theme.SliderHandle, height * 0.6f);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>A check box with its label to the right, off at first; the check is drawn in the accent.</summary>
    public static Toggle Toggle(Transform parent, string name, string text)
    {
        var row = Row(parent, name, Theme.Gap);
        var box = Surface(row, "Box", Theme.Well, Theme.RadiusSmall);
        Ask(box.GameObject, new Vector2(Theme.ToggleSize, Theme.ToggleSize));
        var check = Surface(box.Transform, "Checkmark", Theme.AccentColour, Theme.RadiusSmall / 2f);
        check.RectTransform.Stretch();
        var inset = Theme.ToggleSize * 0.2f;
        check.RectTransform.OffsetMin = new Vector2(inset, inset);
        check.RectTransform.OffsetMax = new Vector2(-inset, -inset);
        check.RaycastTarget = false;
        Label(row, "Label", text);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        check.Enabled = false;
        return toggle;
    }

    /// <summary>A one-line text field on a light face with a hint in italics while empty. Stretches across a row or column.</summary>
    public static InputField InputField(Transform parent, string name, string hint, int characterLimit = 0)
    {
        var back = Surface(parent, name, Theme.Field, Theme.RadiusSmall);
        back.RectTransform.SizeDelta = new Vector2(back.RectTransform.SizeDelta.X, Theme.FieldHeight);
        Ask(back.GameObject, new Vector2(0f, Theme.FieldHeight)).FlexibleWidth = 1f;
        var text = Inset(back.Transform, "Text", Theme.Body, Theme.InkOnLight);
        var placeholder = Inset(back.Transform, "Placeholder", Theme.Body, Theme.InkHint);
        placeholder.Content = "<i>" + hint + "</i>";
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        field.CaretColor = Theme.InkOnLight;
        return field;
    }

    /// <summary>A text filling its parent less a margin, as a field's text and hint sit.</summary>
    private static Text Inset(Transform parent, string name, int size, Color colour)
    {
        var text = Label(parent, name, "", size, TextAnchor.MiddleLeft, colour);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(Theme.Gap + 4f, Theme.GapSmall);
        text.RectTransform.OffsetMax = new Vector2(-Theme.Gap - 4f, -Theme.GapSmall);
        return text;
    }
}
