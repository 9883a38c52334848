namespace Desktop.Rendering;

/// <summary>
/// What a surface needs of the surface shader; each combination is compiled as a shader of its
/// own, so a pixel runs only the work its surface shows (software drivers run both sides of a branch).
/// </summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,

    /// <summary>A main texture of its own is multiplied in (without one the colour stands alone).</summary>
    Textured = 1,

    /// <summary>Lit by the light and the ambient (not unlit).</summary>
    Lit = 2,

    /// <summary>A highlight: lit, with some glossiness.</summary>
    Highlight = 4,

    /// <summary>The scene's fog is on.</summary>
    Fog = 8,

    /// <summary>
    /// The mesh is made of flat faces (box, plane, quad), whose normal is the same at every point
    /// of a face: the light that depends only on the normal is worked out per vertex, exactly.
    /// </summary>
    FlatFaces = 16,

    /// <summary>Every combination, for sizing tables.</summary>
    All = Textured | Lit | Highlight | Fog | FlatFaces,
}
