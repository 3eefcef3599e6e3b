using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Screens.Collection;

/// <summary>
/// The advert platform as the screens see it on "GlobalTopic": every rewarded-advert request is
/// kept with its reason; a granting answer runs the reward at once, a declining one never does.
/// </summary>
internal sealed class AdvertAnswer : IEvtHandle
{
    public bool Grants { get; set; } = true;

    public List<U3dMsg> Requests { get; } = new();

    public IEnumerable<string?> Reasons => Requests.Select(r => r.dataObj_1 as string);

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.ADScene_Reward)
        {
            return;
        }

        Requests.Add(msg);
        if (Grants)
        {
            msg.action?.Invoke();
        }
    }

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => true;
}
