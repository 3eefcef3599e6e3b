using Tessarindel.Game.Rules.Catalogue;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>A trait-bond slot bound to one trait row: one key at one level.</summary>
public sealed class Attrib_TraitSlot : ITraitSlotBase
{
    public TraitCfgVo traitCfg;

    public Attrib_TraitSlot(TraitCfgVo traitCfg) => this.traitCfg = traitCfg;

    public override bool IsMyTrait(string traitStr, int lv) => traitCfg.traitStr == traitStr && traitCfg.lv == lv;

    /// <summary>The level is fixed by the row the slot is bound to.</summary>
    public override void SetTraitLv(int lv)
    {
    }
}
