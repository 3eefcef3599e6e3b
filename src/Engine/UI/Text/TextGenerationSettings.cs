namespace Tessarindel.Engine.UI;

/// <summary>Everything that decides how a text is laid out, apart from the text itself.</summary>
public struct TextGenerationSettings
{
    public Font Font;
    public float FontSize;
    public FontStyle FontStyle;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool ResizeForBestFit;
    public int MinSize;
    public int MaxSize;

    /// <summary>The rectangle's size; layout places glyphs from its top-left corner.</summary>
    public float Width;
    public float Height;
}
