using Tessarindel.Engine.Injection;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The space scene's manager: bound and filled by the installer; it answers no message yet.</summary>
public sealed class SpaceScenesMgr : IEvtMonoBehaviour
{
    /// <summary>Optional until the scene facade is bound by the game's binding list.</summary>
    [Inject(Optional = true)]
    public TessarindelMgr? warMgr;

    public override bool IsMyEvt(Evts evt) => false;
}
