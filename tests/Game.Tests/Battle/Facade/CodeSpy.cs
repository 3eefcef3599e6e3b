using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Runs a check on every message of one code, while the sender is still inside its call.</summary>
internal sealed class CodeSpy(Evts code, Action<U3dMsg> onEvt) : IEvtHandle
{
    public void OnEvt(U3dMsg msg) => onEvt(msg);

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => evt == code;
}
