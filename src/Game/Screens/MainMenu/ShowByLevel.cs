using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// Shows its object (and switches its components) only from a level of the save on. It stays on
/// the bus while hidden, so any later message, or any address tried on it, can show it again.
/// </summary>
public sealed class ShowByLevel : UIIniter
{
    public int minLevel;
    public Behaviour?[] monos = [];

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        Try2Show();
    }

    public override bool IsMyUrl(string uri)
    {
        Try2Show();
        return base.IsMyUrl(uri);
    }

    public void Try2Show()
    {
        if (PlayerData.curr is not { } doc)
        {
            return;
        }

        var visible = doc.currLevel >= minLevel;
        GameObject.SetActive(visible);
        foreach (var mono in monos)
        {
            if (mono is not null)
            {
                mono.Enabled = visible;
            }
        }
    }
}
