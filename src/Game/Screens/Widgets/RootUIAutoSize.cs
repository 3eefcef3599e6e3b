using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>Top paddings for phone and tablet screens; kept for screens that want them, applied by none on the desktop.</summary>
public sealed class RootUIAutoSize : Behaviour
{
    public float TopPaddingPhone = 50f;
    public float TopPaddingPad = 20f;
    public RectTransform? rectTransform;
}
