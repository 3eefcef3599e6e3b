namespace Tessarindel.Game.Rules.Wars;

/// <summary>The team template: the gamers every new war starts with, in table order.</summary>
public sealed class InitTeamCfgVo
{
    public List<GamerVo> gamers = new();
}
