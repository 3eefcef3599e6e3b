using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// One look of floating number: the style name the feedback tables give as `hudName`, its
/// colour, text size, bold or not, how far and which way it drifts and how long it lasts.
/// </summary>
public sealed record HudStyle(string Name, Color Colour, int Size, bool Bold, Vector2 Rise, float Lifetime);
