namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>Which filter of the picker a filter button sets.</summary>
public enum ButtonType
{
    Tech = 0,
    Attack = 1,
    Ship = 2,
}
