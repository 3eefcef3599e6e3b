namespace Tessarindel.Game.Screens.Hud;

/// <summary>Shares shown as bar fills.</summary>
public static class HudFill
{
    /// <summary>
    /// The share held to 0…1; a share that is no number (a ship with no shield at all divides 0
    /// by 0) shows as empty rather than as a bar in an undefined state.
    /// </summary>
    public static float Of(float share) => float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;

    public static float Of(float part, float whole) => whole > 0f ? Of(part / whole) : 0f;
}
