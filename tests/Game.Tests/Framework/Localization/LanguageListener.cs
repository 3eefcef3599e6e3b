using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Localization;

/// <summary>Records every message that reaches it on the topic it was added to.</summary>
internal sealed class LanguageListener : IEvtHandle
{
    public List<U3dMsg> Received { get; } = new();

    public void OnEvt(U3dMsg msg) => Received.Add(msg);

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => true;
}
