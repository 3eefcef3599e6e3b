using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>Marks the backdrop's sun; the light itself is the scene's.</summary>
public sealed class Sun : Behaviour
{
}
