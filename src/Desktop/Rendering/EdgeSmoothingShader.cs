using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Smooths the jagged edges of the 3D view as it is copied to the window (fast approximate
/// anti-aliasing: where the brightness changes across a pixel, blend along the edge). It
/// stands in for multisampling, which software drivers make costly to set up at start-up.
/// The result is opaque, whatever see-through surfaces left in the view's alpha.
/// </summary>
internal sealed class EdgeSmoothingShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texelSize).rgb; }
        void main()
        {
            vec3 centre = at(vec2(0.0));
            float m = dot(centre, luma);
            float nw = dot(at(vec2(-1.0, -1.0)), luma);
            float ne = dot(at(vec2(1.0, -1.0)), luma);
            float sw = dot(at(vec2(-1.0, 1.0)), luma);
            float se = dot(at(vec2(1.0, 1.0)), luma);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.25 * (1.0 / 8.0), 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), vec2(-8.0), vec2(8.0));
            vec3 near = 0.5 * (at(along * (1.0 / 3.0 - 0.5)) + at(along * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(along * -0.5) + at(along * 0.5));
            float wideLuma = dot(wide, luma);
            finalColor = vec4((wideLuma < lowest || wideLuma > highest) ? near : wide, 1.0);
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
