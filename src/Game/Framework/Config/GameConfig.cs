/*
 * Declares the packaged config tables as public string fields, which the rest of the loading code
 * finds by reflection. GameConfigDB asks getCfgFileInfo for the list, loads and checks each text
 * by its marker's format, and stores it through SetCfgByName. A public instance field added here
 * therefore becomes a required table, and renaming one changes the resource it is loaded from.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Config;

/// <summary>
/// The twenty packaged tables as raw texts, filled at start-up. Field names are resource names
/// ("Cfg/" + name), and the declaration order is the loading order.
/// </summary>
public sealed class GameConfig : GameConfigBase
{
    /// <summary>The loaded holder, published by the composition root once every table is in.</summary>
    public static GameConfig? curr
    {
        // A static property is not among the instance fields that reflection collects, so it needs
        // no marker.
        get => World.Local<GameConfig>();
        set => WorldState.Set(value);
    }

    /// <summary>
    /// The whole list is built before the first load, so a field without its marker throws before
    /// any table is read.
    /// </summary>
    [CfgFileTypeAttrib(CfgFileType.csv)] public string CardInitHadCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string CardLvCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string CardType = string.Empty;
    /// <summary>
    /// A json marker has the text parsed once as a syntax check, with comments and trailing commas
    /// allowed; the raw text is what gets stored.
    /// </summary>
    [CfgFileTypeAttrib(CfgFileType.json)] public string FinanceCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string Guide = string.Empty;
    /// <summary>
    /// SetCfgByName matches names case-sensitively, so the lower-case first letter matters.
    /// </summary>
    [CfgFileTypeAttrib(CfgFileType.csv)] public string innerCDK = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string LevelShipCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string LuckCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string LvCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.json)] public string poolObjs = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string RankName = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string RanPool = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.json)] public string ScaleContronCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string ShipCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string ShipSlot = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string ShipType2Trait = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string Slot2Ship = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string TaskCfg = string.Empty;
    [CfgFileTypeAttrib(CfgFileType.csv)] public string TeamTemplate = string.Empty;
    /// <summary>
    /// Last to load: the onCfgOK callback runs only after this one is stored.
    /// </summary>
    [CfgFileTypeAttrib(CfgFileType.csv)] public string TraitSlotsCfg = string.Empty;
}
