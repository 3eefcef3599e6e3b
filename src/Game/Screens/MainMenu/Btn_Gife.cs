using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// The timed advert gift: started once per save at its first set-up, shown with its countdown
/// while it runs, gone at "00:00:00". The text changes only when the second does.
/// </summary>
public sealed class Btn_Gife : UIIniter
{
    public const string ActivityKey = "ActivityGife";
    public const string GiftPanel = "Panel_FirstAD";

    public Text? txtCD;

    private int _shown = -1;

    public override void Init()
    {
        base.Init();
        var activities = TimeLimitedActivityService.Instance;
        if (!activities.HasActivity(ActivityKey))
        {
            activities.StartActivity(ActivityKey, GameCfgVo.FirstADTimeLen);
            activities.SaveActivities();
        }
    }

    public void OnClick() => MsgHelperFunc.OpenUI(GiftPanel, null, true);

    protected override void Update()
    {
        base.Update();
        var activities = TimeLimitedActivityService.Instance;
        var running = activities.IsInActivityTime(ActivityKey);
        var left = running ? activities.GetRemainingTime(ActivityKey) : 0;
        if (left != _shown && txtCD is not null)
        {
            _shown = left;
            txtCD.Content = StringUtils.GetTimeLenStr(left, StringUtils.TIME_FORMAT_HHMMSS);
        }

        if (!running || left == 0)
        {
            GameObject.SetActive(false);
        }
    }
}
