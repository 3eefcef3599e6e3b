using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>One ship on a comic page: hull, tech line, side, centre (0…1 of the page), length (share of the page height), nose to the right or left.</summary>
public readonly record struct ComicShot(ShipType Hull, int Tech, UnitForce Side, Vector2 At, float Length, bool FacesRight);
