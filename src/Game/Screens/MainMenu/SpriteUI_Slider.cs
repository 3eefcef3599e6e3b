using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// A count out of a maximum, as text and as a fill whose width is a scale of its transform. The
/// layout that places it sets its values; nothing in play moves it.
/// </summary>
public sealed class SpriteUI_Slider : Behaviour
{
    public Text? txtGeted;
    public float currValue;
    public float maxValue;
    public float maxFillLocalScale = 100f;
    public Transform? fillRectTransform;
    public Transform? bgRectTransform;

    public void SetValue(float currValue, float maxValue)
    {
        this.currValue = currValue;
        this.maxValue = maxValue;
        if (txtGeted is not null)
        {
            txtGeted.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currValue, maxValue);
        }

        if (fillRectTransform is not null && bgRectTransform is not null)
        {
            var scale = fillRectTransform.LocalScale;
            fillRectTransform.LocalScale = scale with { X = Share(currValue, maxValue) * maxFillLocalScale };
        }
    }

    /// <summary>The filled share; a maximum of 0 or less fills nothing rather than scaling by infinity.</summary>
    public static float Share(float currValue, float maxValue) => maxValue > 0f ? currValue / maxValue : 0f;
}
