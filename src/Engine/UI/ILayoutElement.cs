namespace Tessarindel.Engine.UI;

/// <summary>
/// Something with a size it would like: a text, an image's sprite, a group of its children.
/// The least it can take and its share of spare room default to nothing.
/// </summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }

    float MinWidth => 0f;

    float MinHeight => 0f;
}

/// <summary>Something that sizes or places UI elements during the canvas's layout pass.</summary>
public interface ILayoutController
{
    void DoLayout();
}
