namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>A slot that stands for one level of a trait bond.</summary>
public abstract class ITraitSlotBase : ShipSlot_Model
{
    public abstract bool IsMyTrait(string traitStr, int lv);

    public abstract void SetTraitLv(int lv);
}
