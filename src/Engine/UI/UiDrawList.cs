namespace Tessarindel.Engine.UI;

public enum UiDrawKind
{
    Rect,
    RoundedRect,
    Sprite,
    SlicedSprite,
    RadialFill,
    Glyph,
    MissingGlyph,
    PushClip,
    PopClip,
}

/// <summary>
/// One thing to draw, in screen pixels with y down (the window's convention). For glyphs,
/// <see cref="UiDrawCommand.Area"/>'s corner is the pen at the baseline and its height the
/// pixel size; for a radial fill the angles are degrees clockwise from the top.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Area;
    public Color Colour;
    public float Radius;
    public Sprite? Sprite;
    public Rect Source;
    public FontFace? Face;
    public int Codepoint;
    public bool Italic;
    public bool FauxBold;
    public float StartAngle;
    public float EndAngle;
    public GameObject? Owner;
}

/// <summary>What a graphic needs to know to add its commands: its screen rectangle (y down), alpha and scale.</summary>
public readonly record struct UiDrawContext(Rect Screen, float Alpha, float Scale, int ScreenHeight);

/// <summary>
/// The frame's UI as a list of draw commands, rebuilt every frame into the same storage. The
/// window draws it with raylib; tests read it to see what would be drawn.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref UiDrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void AddRect(Rect area, Color colour, GameObject owner, float radius = 0f)
    {
        ref var c = ref Add(radius > 0f ? UiDrawKind.RoundedRect : UiDrawKind.Rect);
        c.Area = area;
        c.Colour = colour;
        c.Radius = radius;
        c.Owner = owner;
    }
}
