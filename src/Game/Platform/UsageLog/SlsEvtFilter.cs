using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>
/// The filter the login state hands the usage log: battle commands, notices and feedback, and the
/// chatty interface codes stay off the "evt" store, which would otherwise fill with them.
/// </summary>
public static class SlsEvtFilter
{
    public static bool CanSend(Evts code)
    {
        var value = (int)code;
        if (code == Evts.IsNewPlayer)
        {
            return true;
        }

        if (value is >= 22001 and <= 29999 or >= 8000001 and <= 8900001)
        {
            return false;
        }

        return code is not (Evts.UI_ShowHUD or Evts.MsgStr_UI_Show or Evts.MsgStr_ChangleLanguage or Evts.NewLog or Evts.ToNextGuide);
    }
}
