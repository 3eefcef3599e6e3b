using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>Gives its object one of the fixed looks of <see cref="UIStyleConstants"/> when it is created.</summary>
public sealed class UIStyle : Behaviour
{
    public UIStyleType mStyleType;

    public void ApplyStyle()
    {
        switch (mStyleType)
        {
            case UIStyleType.MinorButton:
                ApplyButton(UIStyleConstants.MinorButton);
                break;
            case UIStyleType.MajorButton:
                ApplyButton(UIStyleConstants.MajorButton);
                break;
            case UIStyleType.WButton:
                ApplyButton(UIStyleConstants.WButton);
                break;
            case UIStyleType.Title:
                ApplyText(UIStyleConstants.Title);
                break;
            case UIStyleType.SubTitle:
                ApplyText(UIStyleConstants.SubTitle);
                break;
        }
    }

    /// <summary>The first label among the object's children takes the size, colour and weight; without one nothing changes.</summary>
    public void SetTextStyle(int fontSize, Color colour, FontStyle style)
    {
        if (GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.FontSize = fontSize;
            label.Colour = colour;
            label.FontStyle = style == FontStyle.Bold ? FontStyle.Bold : FontStyle.Normal;
        }
    }

    protected override void Awake() => ApplyStyle();

    private void ApplyButton(UIStyleConstants.ButtonSet set)
    {
        if (GameObject.GetComponent<Button>() is { } button)
        {
            // The disabled colour and the multiplier stay the button's own.
            button.Colors = button.Colors with
            {
                NormalColor = set.Normal,
                HighlightedColor = set.Highlighted,
                PressedColor = set.Pressed,
                SelectedColor = set.Normal,
            };
        }

        SetTextStyle(set.FontSize, set.Text, set.Style);
    }

    private void ApplyText(UIStyleConstants.TextSet set) => SetTextStyle(set.FontSize, set.Text, set.Style);
}
