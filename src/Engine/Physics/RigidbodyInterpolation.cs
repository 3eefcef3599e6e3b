namespace Tessarindel.Engine;

/// <summary>
/// Whether a body's drawn pose is smoothed between physics steps. The game sets it per mode; our
/// renderer draws the stepped pose either way, so it changes nothing in the simulation.
/// </summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
    Extrapolate,
}
