using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Interface.Banners;

/// <summary>
/// The banner-tip panel: hands every message it hears to <see cref="action"/>, which the
/// loading state assigns and which decides which messages become which tips.
/// </summary>
public sealed class UICtlr_BigTipes : UIIniter
{
    public UIItem_BigTipes? bigTipes;

    public Action<U3dMsg, UIItem_BigTipes>? action;

    public override void OnEvt(U3dMsg msg)
    {
        if (action != null && bigTipes != null)
        {
            action(msg, bigTipes);
        }
    }
}
