using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Story;

/// <summary>A story panel: a place for story pages, with no behaviour of its own yet.</summary>
public sealed class UICtrl_Story : UIIniter
{
    public UIVo_Story model = new();

    public override bool IsMyEvt(Evts evt) => false;
}
