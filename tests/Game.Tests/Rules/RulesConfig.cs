using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Rules;

/// <summary>Puts a config holder and default tuning in place for one test and restores the old state.</summary>
internal sealed class RulesConfig : IDisposable
{
    private readonly GameConfig? _old = GameConfig.curr;
    private readonly int _domains = IDomain.reg.Count;

    public RulesConfig(GameConfig? config = null)
    {
        Config = config ?? new GameConfig();
        GameConfig.curr = Config;
        GameCfgVo.ResetDefaults();
    }

    public GameConfig Config { get; }

    public void Dispose()
    {
        GameConfig.curr = _old;
        GameCfgVo.ResetDefaults();
        IDomain.reg.RemoveRange(_domains, IDomain.reg.Count - _domains);
    }
}
