using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// One comic page as drawn: its ships, an optional beam between two points (0…1 of the page)
/// in a colour, warp streaks behind the ships that have just arrived, and the caption's text
/// key with its Chinese.
/// </summary>
public sealed record ComicPage(string CaptionKey, string Caption, IReadOnlyList<ComicShot> Ships, (Vector2 From, Vector2 To, Color Colour)? Beam = null, bool WarpStreaks = false);
