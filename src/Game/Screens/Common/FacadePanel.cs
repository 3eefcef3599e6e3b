using Tessarindel.Engine.Injection;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// A panel that reads the rules through the scene facade. The installer fills the facade when
/// the scene binds one; otherwise the world's facade is used, so a panel built before the
/// facade exists still finds it later. Before a war is started there is no gamer and the panel
/// shows what it shows at rest.
/// </summary>
public class FacadePanel : UIIniter
{
    [Inject(Optional = true)]
    public TessarindelMgr? warMgr;

    protected TessarindelMgr? Facade => warMgr ?? TessarindelMgr.instance;

    /// <summary>The player's gamer of the started war, or null.</summary>
    protected GamerVo? Gamer => Facade?.playerGamer;
}
