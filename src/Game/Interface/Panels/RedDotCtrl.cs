using Tessarindel.Engine;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>A notification dot shown while its question answers yes.</summary>
public sealed class RedDotCtrl : Behaviour
{
    public delegate bool IsShow();

    public IsShow? isShowEvt;

    public void Try2Show()
    {
        if (isShowEvt != null)
        {
            GameObject.SetActive(isShowEvt());
        }
    }
}
