using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// A headless battle over the packaged rules with a fresh save: the facade on its own object, its
/// three services taken from the game's bindings, and a war created and started through it.
/// </summary>
public abstract class FacadeWorld : BattleWorld
{
    private readonly RulesGame _rules;

    protected FacadeWorld()
    {
        _rules = new RulesGame(world: World);
        Mgr = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
        Mgr.warService = _rules.Service;
        Mgr.lootSerivce = _rules.Loot;
        Mgr.traitsSlotSerivce = _rules.Container.Resolve<TraitsSlotSerivce>();
        WarId = Mgr.CreateNewMatch(Mgr.GetInitCards());
        Mgr.StartMatch(WarId);
    }

    protected TessarindelMgr Mgr { get; }

    protected string WarId { get; }

    protected string PlayerId => Mgr.playerGamer!.id;

    internal MemoryPreferences Store => (MemoryPreferences)_rules.Store;

    internal RulesGame Rules => _rules;

    public override void Dispose()
    {
        _rules.Dispose();
        base.Dispose();
    }
}
