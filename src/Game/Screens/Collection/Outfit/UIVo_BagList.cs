/*
 * Carries what one bag card displays, plus the action UIItem_BagList runs on a click; a changed
 * value shows only after SetData or Reflush.
 */
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>One card of the outfit bag.</summary>
public sealed class UIVo_BagList : UIVo_UIWithCurrShip
{
    public CardInstanceTO? data;
    public string? cardInstanceId;
    public string? iconRes;
    public string? name;
    public Action? action;
    public BagItemType bagItemType;
    public bool select;
}
