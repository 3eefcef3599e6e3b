/*
 * Gives event parameters their string keys in one place, so that code storing a value and code
 * reading it back agree on the spelling; constants are compiled into their users, which need
 * rebuilding after a change.
 */
namespace Tessarindel.Game.Flow.Fsm;

/// <summary>Further parameter keys of the screens' events.</summary>
public static class EvtParamConst
{
    public const string Key_HeroID = "HeroID";
    public const string Key_HeroItemID = "HeroItemID";
    public const string Key_Need_ML = "Need_ML";
    public const string Key_Need_FML = "Need_FML";
    public const string Key_Need_LML = "Need_LML";
    public const string Key_GoldGet = "GoldGet";
    public const string Key_HasFML = "HasFML";
    public const string Key_HasLML = "HasLML";
    public const string Key_HasML = "HasML";
    public const string Key_RingResCfgVo = "RingResCfgVo";
    public const string Key_NewRing = "NewRing";
}
