using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>Hides its object on tablet-shaped screens; on a button only its text is hidden.</summary>
public sealed class HideByPad : Behaviour
{
    public bool IsPad() => ScreenShape.IsPad();

    protected override void Start()
    {
        var show = !IsPad();
        if (GetComponent<Button>() == null)
        {
            GameObject.SetActive(show);
        }
        else if (GetComponent<Text>() is { } text)
        {
            text.Enabled = show;
        }
    }
}
