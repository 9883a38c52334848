namespace Platform.Effects;

/// <summary>Where new particles appear and which way they leave, relative to the emitter's object.</summary>
public enum EmitterShape
{
    /// <summary>At the centre, in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, moving outward.</summary>
    Sphere,

    /// <summary>Inside the upper half sphere (+Y), moving outward.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, along +Y spread by the shape angle.</summary>
    Cone,

    /// <summary>On a circle in the XY plane, moving outward in that plane.</summary>
    Circle,
}
