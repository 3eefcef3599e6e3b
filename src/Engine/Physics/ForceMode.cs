namespace Tessarindel.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force held for one physics step: Δv = F / mass × step.</summary>
    Force,

    /// <summary>An acceleration held for one physics step, whatever the mass: Δv = a × step.</summary>
    Acceleration,

    /// <summary>A blow: Δv = J / mass.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
