using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>Keeps its object last among its siblings, so an "add more" cell stays at the end of a grid as items come in.</summary>
public sealed class GridBottom : Behaviour
{
    protected override void FixedUpdate() => Transform.SetAsLastSibling();
}
