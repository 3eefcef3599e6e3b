using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>A listener of the bus.</summary>
public interface IEvtHandle
{
    void OnEvt(U3dMsg msg);

    /// <summary>Whether the listener wants messages now; asked only after <see cref="IsMyEvt"/> said yes.</summary>
    bool Enable();

    GameObject? GetObj();

    bool IsMyEvt(Evts evt);
}
