using Tessarindel.Engine;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>
/// Keeps a debug control visible only for players holding the debug item, or in development.
/// Once it has hidden itself it runs no more frames, so it stays hidden.
/// </summary>
public sealed class ShowInDooidebug : Behaviour
{
    protected override void Update()
    {
        if (PlayerData.curr is { } save)
        {
            GameObject.SetActive(save.GetItem(ItemID.Debug) >= 1 || Utils.isEditor);
        }
    }
}
