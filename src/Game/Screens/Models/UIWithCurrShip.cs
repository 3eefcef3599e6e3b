using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.Models;

/// <summary>A panel about the current ship: a new ship (or none) is stored in the model and drawn at once.</summary>
public abstract class UIWithCurrShip<T> : UIIniterWithModel<T>, IUIWithCurrShip
    where T : UIVo_UIWithCurrShip
{
    public virtual void SetCurrShip(Unit_Ship? currShip)
    {
        model ??= GetNewModel();
        model.CurrShip = currShip;
        Refresh(model);
    }
}
