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
/// nine plain reads cost a fraction of the nine filtered ones this pass used to make.
/// </remarks>
internal sealed class EdgeSmoothingShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        ivec2 texel;
        ivec2 last;
        vec3 at(int x, int y) { return texelFetch(texture0, clamp(texel + ivec2(x, y), ivec2(0), last), 0).rgb; }
        void main()
        {
            last = textureSize(texture0, 0) - 1;
            texel = ivec2(fragTexCoord / texelSize);
            vec3 centre = at(0, 0);
            vec3 nw = at(-1, -1), ne = at(1, -1), sw = at(-1, 1), se = at(1, 1);
            vec3 n = at(0, -1), s = at(0, 1), w = at(-1, 0), e = at(1, 0);
            float lnw = dot(nw, luma), lne = dot(ne, luma), lsw = dot(sw, luma), lse = dot(se, luma);
            vec2 along = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float damp = max((lnw + lne + lsw + lse) * 0.25 * (1.0 / 8.0), 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), vec2(-8.0), vec2(8.0));

            // Two reads a sixth of the edge vector either side of the pixel, each interpolated
            // from the quadrant of the neighbourhood it falls in.
            vec2 o = clamp(along * (1.0 / 6.0), vec2(-1.0), vec2(1.0));
            vec2 f = abs(o);
            bool right = o.x >= 0.0;
            bool down = o.y >= 0.0;
            vec3 ahead = mix(mix(centre, right ? e : w, f.x), mix(down ? s : n, down ? (right ? se : sw) : (right ? ne : nw), f.x), f.y);
            vec3 behind = mix(mix(centre, right ? w : e, f.x), mix(down ? n : s, down ? (right ? nw : ne) : (right ? sw : se), f.x), f.y);
            finalColor = vec4(0.5 * (ahead + behind), 1.0);
        }
        """;

    private readonly int _texelSize;

    public EdgeSmoothingShader()
    {
        Shader = ShaderLoader.Load(null, FragmentSource, "edge smoothing");

        _texelSize = Raylib.GetShaderLocation(Shader, "texelSize");
    }

    public Shader Shader { get; }

    public void SetSourceSize(int width, int height) =>
        Raylib.SetShaderValue(Shader, _texelSize, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
