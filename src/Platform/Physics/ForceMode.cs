namespace Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>Metres per second squared over the next fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum: the velocity changes at once by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
