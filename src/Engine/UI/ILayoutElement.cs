namespace Tessarindel.Engine.UI;

/// <summary>Something with a size it would like: a text, an image's sprite, a grid of its children.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}

/// <summary>Something that sizes or places UI elements during the canvas's layout pass.</summary>
public interface ILayoutController
{
    void DoLayout();
}
