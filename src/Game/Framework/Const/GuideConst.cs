/*
 * Gives each tutorial a string constant whose value is its own identifier, through nameof.
 * Renaming a constant therefore also changes the stored key, and a mark saved under the old name
 * is no longer found. Being compile-time constants, the values are copied into any assembly that
 * uses them, which must be rebuilt after a change.
 */
namespace Tessarindel.Game.Framework.Const;

/// <summary>
/// Tutorial names. Each is also the preference key that marks its tutorial as seen, so a value
/// must never change once players have it stored.
/// </summary>
public static class GuideConst
{
    public const string Test = nameof(Test);
    public const string FirstStart = nameof(FirstStart);
    public const string MainMenu_Choujiang1 = nameof(MainMenu_Choujiang1);
    public const string MainMenu_Jiku = nameof(MainMenu_Jiku);
    public const string MainMenu_Choujiang10 = nameof(MainMenu_Choujiang10);
    public const string BattleLevel1_Img = nameof(BattleLevel1_Img);
    public const string BattleLevel1_Arraying = nameof(BattleLevel1_Arraying);
    public const string BattleLevel2_Arraying = nameof(BattleLevel2_Arraying);
    public const string BattleLevel3_Arraying = nameof(BattleLevel3_Arraying);
    public const string BattleLevel4_Arraying = nameof(BattleLevel4_Arraying);
    public const string BattleLevel5_Arraying = nameof(BattleLevel5_Arraying);
    public const string BattleLevel1_Exit = nameof(BattleLevel1_Exit);
    public const string BattleLevel2_Exit = nameof(BattleLevel2_Exit);
    public const string BattleLevel3_Exit = nameof(BattleLevel3_Exit);
    public const string BattleLevel4_Exit = nameof(BattleLevel4_Exit);
    /// <summary>
    /// The battle levels do not share one set of names: level 1 has no Enter and level 5 no Exit,
    /// so a name built from a level number may match no constant.
    /// </summary>
    public const string BattleLevel2_Enter = nameof(BattleLevel2_Enter);
    public const string BattleLevel4_Enter = nameof(BattleLevel4_Enter);
    public const string BattleLevel3_Enter = nameof(BattleLevel3_Enter);
    public const string BattleLevel5_Enter = nameof(BattleLevel5_Enter);
    public const string MainMenu_HeCheng = nameof(MainMenu_HeCheng);
    public const string TryEnter_ShaHe = nameof(TryEnter_ShaHe);
}
