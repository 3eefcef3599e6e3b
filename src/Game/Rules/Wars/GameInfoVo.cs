namespace Tessarindel.Game.Rules.Wars;

/// <summary>One pairing of a war: a host and, once matched, a challenger.</summary>
public class GameInfoVo
{
    public GamerVo? host;
    public GamerVo? challenger;
}

/// <summary>A played pairing with its winner.</summary>
public sealed class GameResultVo : GameInfoVo
{
    public GamerVo? winner;

    /// <summary>The other of host and challenger.</summary>
    public GamerVo? GetLoser() => ReferenceEquals(winner, host) ? challenger : host;
}
