namespace Platform.Rendering;

/// <summary>The built-in meshes, each of unit size centred on its object (a capsule is 1 wide and 2 tall, like a cylinder).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,

    /// <summary>A 10 by 10 ground plane facing up.</summary>
    Plane,

    /// <summary>A 1 by 1 square facing -Z (toward a camera that looks along +Z).</summary>
    Quad,
}
