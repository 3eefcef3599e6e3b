using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// The tip each cockpit panel shows the first time it opens in a save: the run-once key it is
/// counted under and its text (the Chinese line, translated through the language files).
/// </summary>
public static class CockpitTips
{
    public const string CtrlBTipes = "CtrlBTipes";
    public const string CtrlFSTipes = "CtrlFSTipes";
    public const string CtrlMTipes = "CtrlMTipes";

    public const string CtrlB = "驱逐舰可用双倍火力扫射敌人，双摇杆，<color=yellow>左边移动</color>，<color=yellow>右边锁定</color>";
    public const string CtrlFS = "旗舰装配有<color=yellow>末日武器</color>，会<color=yellow>自动锁定</color>屏幕上可见的敌人，并<color=yellow>秒杀</color>一切敌人";
    public const string CtrlM = "护卫舰具备灵活的<color=yellow>穿梭能力</color>，可360度翻转实现<color=yellow>漂移射击</color>。\n（如果驾驶时感觉不适，请马上停止)";

    /// <summary>A tip in the current language; the run-once key doubles as its language key.</summary>
    public static string Text(string key) => key switch
    {
        CtrlBTipes => ScreenText.Tr(key, CtrlB),
        CtrlFSTipes => ScreenText.Tr(key, CtrlFS),
        CtrlMTipes => ScreenText.Tr(key, CtrlM),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no cockpit tip has this key"),
    };
}
