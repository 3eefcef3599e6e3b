using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>How a button looks: its face and the ink of its label.</summary>
public readonly record struct ButtonStyle(Color Fill, Color Ink);
