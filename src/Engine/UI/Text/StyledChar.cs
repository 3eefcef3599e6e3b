namespace Tessarindel.Engine.UI;

/// <summary>
/// One visible character of a parsed text with the style its tags give it. <see cref="Size"/>
/// is 0 for the element's own size; <see cref="HasColour"/> is false for the element's colour.
/// </summary>
public readonly record struct StyledChar(int Codepoint, int SourceIndex, Color Colour, bool HasColour, bool Bold, bool Italic, float Size);
