using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tables;

/// <summary>
/// Reads the trait table, keyed by row id. A trait row has no card design and carries no
/// traits of its own: only its id and its attribute columns are read besides its own columns.
/// </summary>
public sealed class TraitCfgVoDeserializer : BaseAttribVoDeserializer<TraitCfgVo>
{
    public override TraitCfgVo CreateVo(Dictionary<string, int> header, string[] cells) => new()
    {
        traitStr = GetValue<string>(cells, header, "traitStr") ?? string.Empty,
        name = GetText(cells, header, "name"),
        desc = GetText(cells, header, "desc"),
        slotData = GetValue<string>(cells, header, "slotData") ?? string.Empty,
        lv = GetValue<int>(cells, header, "lv"),
        iconRes = GetValue<string>(cells, header, "iconRes") ?? string.Empty,
        needCount = GetValue<int>(cells, header, "needCount"),
        type = GetValue<TraitType>(cells, header, "type"),
        shipSlotType = GetValue<ShipSlotType>(cells, header, "shipSlotType"),
    };

    public override TraitCfgVo FillData2Vo(Dictionary<string, int> header, string[] cells)
    {
        var vo = CreateVo(header, cells);
        vo.id = GetValue<string>(cells, header, "id")!;
        FillData4Attrib(header, cells, vo, new AttribVo());
        return vo;
    }

    public override void SetMapByID(Dictionary<string, TraitCfgVo> map, TraitCfgVo vo) => Enter(map, vo.id, vo);
}
