using Tessarindel.Engine;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>The calendar clock the rules read: the one given, else the running world's.</summary>
public static class RulesClock
{
    public static IClock Of(IClock? given) => given ?? World.Current.Clock;
}
