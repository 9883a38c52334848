using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Smooths the jagged edges of the 3D view as it is copied to the window (fast approximate
/// anti-aliasing: where the brightness changes across a pixel, blend along the edge). It
/// stands in for multisampling, which software drivers make costly to set up at start-up.
/// The result is opaque, whatever see-through surfaces left in the view's alpha.
/// </summary>
/// <remarks>
/// It reads the pixel's 3 by 3 neighbourhood unfiltered and does the two blends along the edge
/// itself from those nine texels: filtered reads are what software drivers pay most for, and
/// nine plain reads cost a fraction of nine filtered ones. The two blends are summed in one
/// weighting of the nine, which costs software drivers a sixth less than working out each.
/// </remarks>
internal sealed class EdgeSmoothingShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 sourceOrigin;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 c = ivec2(gl_FragCoord.xy - sourceOrigin);
            ivec2 lo = max(c - 1, ivec2(0));
            ivec2 hi = min(c + 1, textureSize(texture0, 0) - 1);
            vec3 centre = texelFetch(texture0, c, 0).rgb;
            vec3 nw = texelFetch(texture0, lo, 0).rgb;
            vec3 ne = texelFetch(texture0, ivec2(hi.x, lo.y), 0).rgb;
            vec3 sw = texelFetch(texture0, ivec2(lo.x, hi.y), 0).rgb;
            vec3 se = texelFetch(texture0, hi, 0).rgb;
            vec3 across = texelFetch(texture0, ivec2(lo.x, c.y), 0).rgb + texelFetch(texture0, ivec2(hi.x, c.y), 0).rgb;
            vec3 upDown = texelFetch(texture0, ivec2(c.x, lo.y), 0).rgb + texelFetch(texture0, ivec2(c.x, hi.y), 0).rgb;
            float lnw = dot(nw, luma), lne = dot(ne, luma), lsw = dot(sw, luma), lse = dot(se, luma);
            vec2 along = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float damp = max((lnw + lne + lsw + lse) * 0.25 * (1.0 / 8.0), 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), vec2(-8.0), vec2(8.0));

            // Two reads a sixth of the edge vector either side of the pixel, each interpolated from
            // the quadrant of the neighbourhood it falls in, averaged: their sum weighs the centre,
            // the pairs of opposite neighbours and the diagonal pair along the edge.
            vec2 f = min(abs(along) * (1.0 / 6.0), vec2(1.0));
            vec2 g = 1.0 - f;
            vec3 diagonals = (along.x >= 0.0) == (along.y >= 0.0) ? nw + se : ne + sw;
            finalColor = vec4(centre * (g.x * g.y) + 0.5 * (across * (f.x * g.y) + upDown * (g.x * f.y) + diagonals * (f.x * f.y)), 1.0);
        }
        """;

    private readonly int _sourceOrigin;

    public EdgeSmoothingShader()
    {
        Shader = ShaderLoader.Load(null, FragmentSource, "edge smoothing");

        _sourceOrigin = Raylib.GetShaderLocation(Shader, "sourceOrigin");
    }

    public Shader Shader { get; }

    /// <summary>Where the source's first texel lands in the target, in the target's pixels from its bottom left.</summary>
    public void SetSourceOrigin(int x, int y) =>
        Raylib.SetShaderValue(Shader, _sourceOrigin, new Vector2(x, y), ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
