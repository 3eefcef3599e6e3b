using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Rules;

/// <summary>Puts a config holder, default tuning and an empty domain registry in place for one test, then restores them.</summary>
internal sealed class RulesConfig : IDisposable
{
    private readonly GameConfig? _old = GameConfig.curr;
    private readonly List<IDomain> _domains = new(IDomain.reg);

    public RulesConfig(GameConfig? config = null)
    {
        Config = config ?? new GameConfig();
        GameConfig.curr = Config;
        GameCfgVo.ResetDefaults();
        IDomain.reg.Clear();
    }

    public GameConfig Config { get; }

    public void Dispose()
    {
        GameConfig.curr = _old;
        GameCfgVo.ResetDefaults();
        IDomain.reg.Clear();
        IDomain.reg.AddRange(_domains);
    }
}
