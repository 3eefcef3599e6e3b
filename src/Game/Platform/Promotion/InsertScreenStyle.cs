/*
 * Holds the colours, sizes, offsets and captions of the promotion's insert screen as fixed values,
 * with no logic.
 */
using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Platform.Promotion;

/// <summary>Every colour and size of the insert screen, in one place until the screen kit's theme takes them over.</summary>
public static class InsertScreenStyle
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Card = Color.FromBytes(28, 36, 58);
    public static readonly Color IconFrame = Color.FromBytes(14, 18, 30);
    public static readonly Color Go = Color.FromBytes(236, 152, 32);
    public static readonly Color Close = Color.FromBytes(86, 92, 108);
    public static readonly Color TextColour = Color.FromBytes(236, 240, 248);

    public static readonly Vector2 CardSize = new(900, 760);
    public static readonly Vector2 IconSize = new(720, 360);
    /// <summary>
    /// Read as offsets between centres with y upward, the pieces stack without touching: picture
    /// 330 to -30, text -55 to -205, go button -242 to -338, in a card ending at -380. After
    /// changing a height or offset, check its neighbours.
    /// </summary>
    public static readonly Vector2 IconAt = new(0, 150);
    public static readonly Vector2 DescSize = new(800, 150);
    public static readonly Vector2 DescAt = new(0, -130);
    public static readonly Vector2 GoSize = new(380, 96);
    public static readonly Vector2 GoAt = new(0, -290);
    public static readonly Vector2 CloseSize = new(72, 72);
    /// <summary>
    /// By the same reading the button's outer edges reach 446 and 376, 4 inside the card's 450 and
    /// 380.
    /// </summary>
    public static readonly Vector2 CloseAt = new(410, 340);

    public const float CardRadius = 28f;
    public const float ButtonRadius = 20f;
    public const int DescFontSize = 34;
    public const int ButtonFontSize = 38;
    public const string GoLabel = "前往";
    public const string CloseLabel = "×";
}
