using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>Tags a filter button with its kind and the value it selects (99 clears the kind).</summary>
public sealed class ButtonTypeIdentifier : Behaviour
{
    public ButtonType buttonType;
    public int value;
}
