using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>
/// The look of every screen in one place: dark translucent panels over deep space, one cyan
/// accent, light ink. Sizes are canvas units of the 1920 × 1080 reference layout, so body text
/// stays readable (Chinese included) down to a 1024 × 768 window.
/// </summary>
public static class Theme
{
    // Surfaces, from the back of the screen to the front.
    public static readonly Color Backdrop = Color.FromBytes(8, 12, 22);
    public static readonly Color Panel = Color.FromBytes(22, 32, 52, 232);
    public static readonly Color Raised = Color.FromBytes(34, 48, 76, 240);
    public static readonly Color RaisedAlt = Color.FromBytes(40, 56, 86, 240);
    public static readonly Color Well = Color.FromBytes(10, 16, 30, 230);

    /// <summary>The ship picker's filter labels: the values in force read yellow, the others white.</summary>
    public static readonly Color FilterOn = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color FilterOff = Color.White;
    public static readonly Color Field = Color.FromBytes(228, 236, 248);
    public static readonly Color Scrim = Color.FromBytes(2, 4, 10, 170);

    /// <summary>A dialog's plate: opaque, so the screen under the dimming never reads through its text.</summary>
    public static readonly Color Dialog = Color.FromBytes(26, 38, 62);
    public static readonly Color Clear = Color.Clear;

    /// <summary>A picture's own colours, untinted.</summary>
    public static readonly Color AsDrawn = Color.White;

    // Ink.
    public static readonly Color Ink = Color.FromBytes(232, 238, 250);
    public static readonly Color InkMuted = Color.FromBytes(150, 166, 194);
    public static readonly Color InkOnLight = Color.FromBytes(16, 24, 40);
    public static readonly Color InkHint = Color.FromBytes(120, 130, 150);

    /// <summary>The one accent: focus, links, checks, the edge of a panel.</summary>
    public static readonly Color AccentColour = Color.FromBytes(70, 204, 255);
    public static readonly Color AccentEdge = Color.FromBytes(70, 204, 255, 120);
    public static readonly Color Action = Color.FromBytes(36, 112, 214);
    public static readonly Color Highlight = Color.FromBytes(70, 204, 255, 110);
    public static readonly Color Quiet = Color.FromBytes(64, 76, 100);

    // Meanings.
    public static readonly Color Good = Color.FromBytes(72, 204, 122);
    public static readonly Color Bad = Color.FromBytes(224, 78, 72);
    public static readonly Color Gold = Color.FromBytes(255, 200, 72);

    // The battle's heads-up layers: floating numbers, status bars, lock-on brackets.
    public static readonly Color NumberDamage = Color.FromBytes(255, 236, 214);
    public static readonly Color NumberCritical = Color.FromBytes(255, 120, 48);
    public static readonly Color NumberShield = Color.FromBytes(96, 224, 255);
    public static readonly Color HullGreen = Color.FromBytes(84, 214, 110);
    public static readonly Color HullYellow = Color.FromBytes(240, 204, 64);
    public static readonly Color HullRed = Color.FromBytes(232, 70, 60);
    public static readonly Color EnergyBlue = Color.FromBytes(70, 120, 255);
    public static readonly Color ShieldCyan = Color.FromBytes(60, 230, 240);
    public static readonly Color Trailing = Color.FromBytes(255, 255, 255, 150);
    public static readonly Color BarTrack = Color.FromBytes(6, 10, 20, 200);

    /// <summary>A ship picture of no known design: plain greys.</summary>
    public static readonly Color NeutralHull = Color.FromBytes(128, 133, 143);
    public static readonly Color NeutralPlating = Color.FromBytes(77, 82, 92);
    public static readonly Color NeutralTrim = Color.FromBytes(204, 204, 204);

    /// <summary>The sandbox's two sides: G1 blue, G2 red, the colours of the winner line; faint for the placement grids.</summary>
    public static readonly Color SandBoxG1 = Color.FromBytes(0, 161, 255);
    public static readonly Color SandBoxG2 = Color.FromBytes(255, 75, 0);
    public static readonly Color SandBoxG1Grid = Color.FromBytes(0, 161, 255, 90);
    public static readonly Color SandBoxG2Grid = Color.FromBytes(255, 75, 0, 90);

    // Buttons.
    public static readonly ButtonStyle Primary = new(Action, Ink);
    public static readonly ButtonStyle Accent = new(AccentColour, InkOnLight);
    public static readonly ButtonStyle Secondary = new(Quiet, Ink);
    public static readonly ButtonStyle Danger = new(Bad, Ink);
    public static readonly ButtonStyle Link = new(Clear, AccentColour);

    /// <summary>A switch button's tints: dim while off, lit while it holds the selection (on).</summary>
    public static readonly ColorBlock SwitchTints = new(
        new Color(0.55f, 0.55f, 0.6f),
        new Color(0.7f, 0.7f, 0.75f),
        new Color(0.45f, 0.45f, 0.5f),
        new Color(1.3f, 1.3f, 1.3f),
        new Color(0.6f, 0.6f, 0.64f, 0.5f));

    /// <summary>The tints a button shows over its face: a touch brighter under the pointer, darker pressed, faded when off.</summary>
    public static readonly ColorBlock ButtonTints = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.78f, 0.78f, 0.82f),
        new Color(1.06f, 1.06f, 1.06f),
        new Color(0.6f, 0.6f, 0.64f, 0.5f));

    // Text sizes.

    /// <summary>One line that is the whole message of a screen: a name on a title card, a countdown.</summary>
    public const int Hero = 96;
    public const int Display = 60;
    public const int Title = 48;
    public const int Heading = 38;
    public const int Body = 30;
    public const int Small = 24;
    public const int ButtonText = 34;

    public const float LineSpacing = 1.15f;

    // Corner radii.
    public const float RadiusSmall = 8f;
    public const float Radius = 16f;
    public const float RadiusLarge = 24f;

    // Gaps, paddings and the margin kept from the edge of a screen or panel.
    public const float GapSmall = 8f;
    public const float Gap = 16f;
    public const float GapLarge = 28f;
    public const int Padding = 32;
    public const float Margin = 40f;

    // Control sizes.
    public const float ButtonHeight = 88f;
    public const float ButtonMinWidth = 200f;
    public const float ButtonPaddingX = 36f;
    public const float RowHeight = 80f;
    public const float BarHeight = 24f;
    public const float IconSize = 64f;
    public const float ToggleSize = 52f;
    public const float SliderHeight = 32f;
    public const float SliderHandle = 44f;
    public const float FieldHeight = 72f;
    public const float EdgeThickness = 3f;

    // The main menu's space: faint stars over the backdrop.
    public static readonly Color StarDust = Color.FromBytes(200, 220, 255, 150);
    public static readonly Color StarBright = Color.FromBytes(230, 244, 255, 230);

    /// <summary>The menu's one call to action, a head taller than other buttons.</summary>
    public const float HeroButtonHeight = 136f;

    /// <summary>A square button beside a counter ("+").</summary>
    public const float SmallButton = 64f;

    /// <summary>The height of a filter chip (<c>Ui.ChipButton</c>).</summary>
    public const float ChipHeight = 44f;

    /// <summary>Rich text in one of the theme's colours, for a highlighted word inside a sentence.</summary>
    public static string Tint(string text, Color colour) => "<color=#" + Hex(colour) + ">" + text + "</color>";

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A trait bond's icon once the fleet reaches one of its levels, and before.</summary>
    public static readonly Color TraitReached = Color.Yellow;
    public static readonly Color TraitNotReached = Color.White;

    /// <summary>The cockpit reticle with nothing locked, and over a locked enemy.</summary>
    public static readonly Color ReticleIdle = new(1f, 1f, 1f, 0.4f);
    public static readonly Color ReticleLocked = new(199f / 255f, 1f, 0f, 0.7f);
}
