using Tessarindel.Engine;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>The calendar clock the rules read: the one given, else the running world's, else the system's.</summary>
public static class RulesClock
{
    private static readonly IClock System = new SystemClock();

    public static IClock Of(IClock? given) => given ?? (World.HasCurrent ? World.Current.Clock : System);
}
