/*
 * Lists the Evts members with their numeric codes and compares the list with the enumeration from
 * three sides. One test converts each pair from name to number and back, one compares the two sets
 * of names so that neither side has a member the other lacks, and one checks that unlisted numbers
 * give no name. Together they make a rename, a new number, an addition or a removal fail until the
 * table is changed along with the enumeration. The tests read the static Codes table and need
 * neither a world nor a bus.
 */
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

/// <summary>
/// Some codes differ only in length or in the place of a zero: AD_Error is 10004010,
/// ADScene_GameGoOn is 100040010 and ItemGet is 100004010. Take care to copy a number whole when
/// adding a row. Rows may stand in any order, since the names are sorted before they are compared.
/// </summary>
public class EvtsTests
{
    // Every code as the message-code tables list it, family by family. The usage log and the
    // save document's counters depend on these exact name/value pairs.
    public static readonly TheoryData<string, int> Codes = new()
    {
        { "None", 0 },
        { "ExecUrl", 8888880 },
        { "MsgStr_ChangleLanguage", 8888887 },
        { "ClearAndDelAcc", 8888888 },
        { "MsgStr_PlayerDataSaved", 77777777 },
        { "ErrReport", 99999999 },
        { "MsgStr_ZdFly", 8000001 },
        { "MsgStr_UnitHit", 8000002 },
        { "MsgStr_UnitDamage", 8000003 },
        { "MsgStr_UnitDead", 8000004 },
        { "MsgStr_UnitMiss", 8000005 },
        { "MsgStr_UnitDamageShield", 8000006 },
        { "MsgStr_UnitDamageCritical", 8000007 },
        { "MsgStr_ShipLockClear", 8000008 },
        { "OnAttackResult", 8000009 },
        { "MsgStr_Skill_Use", 8000010 },
        { "MsgStr_UI_POI_CanSee", 8000011 },
        { "MsgStr_UI_POI_InCanSee", 8000012 },
        { "MsgStr_Jump2Back", 8000013 },
        { "MsgStr_UnitDamageDown", 8000014 },
        { "MsgStr_UnitDamageUp", 8000015 },
        { "StartEmenyCreate", 22000 },
        { "ShipLocked", 22001 },
        { "SelectFireTargetShip", 22002 },
        { "SelectShipCtrl", 22003 },
        { "ShipWarpTo", 22004 },
        { "NearNode", 22005 },
        { "ShipUnlocked", 22006 },
        { "ShipAction_StopAndLookAt", 22007 },
        { "ShipAction_LookAtAndGoNear", 22008 },
        { "ShipAction_Oribit", 22009 },
        { "ShipUnfound", 22010 },
        { "ShipWarpFinish", 22011 },
        { "LevelFinish", 22012 },
        { "StoryCannel", 22013 },
        { "LevelStarted", 22014 },
        { "DiscoverNewStoryFail", 22015 },
        { "DiscoverNewStorySuccess", 22016 },
        { "Reborn2Base", 22017 },
        { "ShipAction_ForwardOrBack", 22018 },
        { "ShipAction_AttemptCollideTarget", 22019 },
        { "SelectShipId2Create", 22020 },
        { "ShipCreated", 22021 },
        { "BattleCountDown", 22022 },
        { "LoseByPlayer", 22023 },
        { "BattleResGet", 22024 },
        { "FleetBack", 22025 },
        { "OnHeadShoot", 22026 },
        { "ShipLockedByAI", 22027 },
        { "NeedMoreScale", 22028 },
        { "NeedMoreG", 22029 },
        { "NeedMoreD", 22030 },
        { "NeedMoreShips", 22031 },
        { "LastNSecond", 22032 },
        { "NeedMoreP", 22033 },
        { "CardIsTopLv", 22034 },
        { "FleetActionMode", 22035 },
        { "ShipAction_Stop", 22036 },
        { "MsgStr_UnitLevelUpInBattle", 22037 },
        { "ShipAttribReflush", 22038 },
        { "EiqCard2BattleGroupOK", 22039 },
        { "UnEiqCard2BattleGroupOK", 22040 },
        { "Unit_HPChange", 22041 },
        { "MsgStr_SpChange", 22042 },
        { "PowerFull", 22043 },
        { "FleetAutoFilled", 22044 },
        { "ClearPlayerFleet", 22045 },
        { "FleetLockShipMode", 22046 },
        { "AddFleetScale", 22047 },
        { "PilotingShip", 22048 },
        { "UnPilotingShip", 22049 },
        { "WeaponGroup_Fire", 22050 },
        { "MsgStr_AllEmenyShipDead", 22051 },
        { "MsgStr_EditorTouch", 22052 },
        { "BulletCommentSend", 23000 },
        { "BulletCommentPlay", 23001 },
        { "MsgStr_ItemGeted", 23002 },
        { "MsgStr_ItemGetedArray", 23003 },
        { "MsgStr_ItemGetInStageTemp", 23004 },
        { "CamShake", 23005 },
        { "MsgStr_CamShakeByDis", 23006 },
        { "BGMusicPlay", 23007 },
        { "BGMusicPlayPer", 23008 },
        { "BGLookAt", 23009 },
        { "UI_SelectCard", 23010 },
        { "Login_Start", 98000 },
        { "LoginOK", 98001 },
        { "Login_StartWithLoaded", 98002 },
        { "Save2Cloud", 98003 },
        { "Login_SelectLogin", 98004 },
        { "LoginFail", 98005 },
        { "IsNewPlayer", 98006 },
        { "ADScene_Reward", 10004007 },
        { "ADScene_GameBreak", 10004008 },
        { "AD_Error", 10004010 },
        { "AD_AdsInnerClick", 10004011 },
        { "ADScene_GameGoOn", 100040010 },
        { "ADScene_RewardSuccess", 100040071 },
        { "Show_R_AD_OnAdClose", 100040073 },
        { "Show_R_AD_OnRewardVerify", 100040074 },
        { "Show_R_AD_OnAdVideoBarClick", 100040075 },
        { "Show_R_AD_OnViewRenderFail", 100040076 },
        { "Show_R_AD_OnVideoComplete", 100040077 },
        { "Show_R_AD_OnAdShow", 100040078 },
        { "R_AD_OnError", 100040079 },
        { "Load_R_AD_OnRewardVideoAdLoad", 100040080 },
        { "LevelFail", 100040084 },
        { "LevelWin", 100040085 },
        { "UI_OpenShop", 100040086 },
        { "SandBoxFinish", 100040087 },
        { "MsgStr_UI_Show", 100004003 },
        { "MsgStr_UI_Dig", 100004004 },
        { "UI_POI2Pos", 100004005 },
        { "UI_POI2UIPos", 100004006 },
        { "Vibration", 100004007 },
        { "UI_ShowHUD", 100004008 },
        { "ObjClick", 100004009 },
        { "ItemGet", 100004010 },
        { "CardGeted", 100004011 },
        { "GuideStep", 100004012 },
        { "GuideStep_ManhuaTime", 100004013 },
        { "MsgStr_UI_Dig_OKOnly", 100004014 },
        { "MsgStr_UI_Dig_Custom", 100004015 },
        { "StartGuide", 100004016 },
        { "ShowGuide", 100004017 },
        { "ToNextGuide", 100004018 },
        { "ExecuteGuide", 100004019 },
        { "EndGuide", 100004020 },
        { "Click3DInGuide", 100004021 },
        { "NewLog", 100004022 },
        { "YinLiuConfigEnd", 100004023 },
        { "IAP_PayStart", 600101 },
        { "IAP_PaySuccess", 600102 },
        { "IAP_Try2RestartItem", 600103 },
        { "IAP_PayFail", 600104 },
        { "IAP_PayCannel", 600105 },
        { "IAP_PayByCode", 600106 },
        { "IAP_Paying", 6001011 },
        { "MsgStr_Status_Init", 10003001 },
        { "MsgStr_Status_Load_Game", 10003002 },
        { "MsgStr_Status_Login", 10003003 },
        { "MsgStr_Status_MainMenu", 10003004 },
        { "MsgStr_Game_Pause", 100040081 },
        { "MsgStr_Game_GoOn", 100040082 },
        { "CopyToClipboard", 100040083 },
    };

    /// <summary>
    /// Each row runs as its own case, so a failure points at the one code that changed. A name the
    /// enumeration lacks already fails in Enum.Parse, which throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Name_and_value_convert_both_ways(string name, int value)
    {
        Assert.Equal(value, (int)Enum.Parse<Evts>(name));
        // The way back also catches two listed names sharing a number: GetName returns one name
        // per value, so at least one of the two rows would fail.
        Assert.Equal(name, Enum.GetName((Evts)value));
    }

    /// <summary>
    /// The pair test walks the table and cannot notice a member that the table lacks; comparing the
    /// whole sets of names does.
    /// </summary>
    [Fact]
    public void The_enumeration_holds_exactly_the_listed_codes()
    {
        // Index 0 of a row is the name. The set folds repeated names into one, so a row copied
        // without changing its name does not raise the count.
        var listed = Codes.Select(row => (string)row[0]).ToHashSet();
        // This count has to move with the table: one new member means one new row and 146 here.
        Assert.Equal(145, listed.Count);
        // Assert.Equal compares the sequences position by position, and Enum.GetNames orders by
        // value while the table goes by family, so both sides are sorted the same way first.
        Assert.Equal(listed.OrderBy(n => n, StringComparer.Ordinal), Enum.GetNames<Evts>().OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Two of these lie right beside used codes: 100040072 is the gap between ADScene_RewardSuccess
    /// at 100040071 and Show_R_AD_OnAdClose at 100040073, and 600107 follows IAP_PayByCode at
    /// 600106.
    /// </summary>
    [Theory]
    [InlineData(12345)]
    [InlineData(100040072)]
    [InlineData(600107)]
    public void A_code_without_a_member_has_no_name(int value)
    {
        // The cast accepts a number that has no member, so the missing name is the sign of an
        // unknown code.
        Assert.Null(Enum.GetName((Evts)value));
    }
}
