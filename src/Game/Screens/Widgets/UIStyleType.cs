namespace Tessarindel.Game.Screens.Widgets;

/// <summary>The five fixed looks a button or a text can take.</summary>
public enum UIStyleType
{
    MinorButton = 0,
    MajorButton = 1,
    WButton = 2,
    Title = 3,
    SubTitle = 4,
}
