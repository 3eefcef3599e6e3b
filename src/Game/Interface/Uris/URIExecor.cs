using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Interface.Uris;

/// <summary>
/// The panel URI router: hands the URI of every <see cref="Evts.ExecUrl"/> message to every
/// URI-addressable component of the scene, inactive ones included. The list is made once at its
/// start, so it must start after the panels exist; panels made later receive no URIs.
/// </summary>
public sealed class URIExecor : Behaviour, IEvtHandle
{
    public readonly List<IURIable> uRIables = new();

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.ExecUrl)
        {
            return;
        }

        // A panel that fails stops this URI there: later panels do not see a half-handled address.
        for (var i = 0; i < uRIables.Count; i++)
        {
            uRIables[i].ExecByUrl(msg.dataStr!);
        }
    }

    public bool Enable() => GameObject.ActiveInHierarchy && Enabled;

    public GameObject? GetObj() => GameObject;

    public bool IsMyEvt(Evts evt) => true;

    protected override void Start()
    {
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        uRIables.AddRange(GameObject.FindObjectsOfType<IURIable>(includeInactive: true));
    }

    protected override void OnDestroy() => EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
}
