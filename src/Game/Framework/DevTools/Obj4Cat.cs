using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.DevTools;

/// <summary>Marks a model of the icon tool scene to be captured as a PNG.</summary>
public sealed class Obj4Cat : Behaviour
{
}
