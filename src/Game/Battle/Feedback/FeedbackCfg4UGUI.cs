using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Feedback;

/// <summary>A marker for interface feedback; it does nothing.</summary>
public sealed class FeedbackCfg4UGUI : Behaviour
{
}
