using Tessarindel.Engine;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>The screen-shape test shared by the widgets that adapt to tablets.</summary>
public static class ScreenShape
{
    /// <summary>Width ÷ height below this is a tablet.</summary>
    public const float TabletRatio = 1.7f;

    public static bool IsPad(int width, int height) => height > 0 && (float)width / height < TabletRatio;

    public static bool IsPad() => IsPad(Screen.Width, Screen.Height);
}
