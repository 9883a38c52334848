/*
 * Compiles the surface shader and feeds it the uniforms that Raylib does not fill in itself. The
 * constructor loads both sources and looks up the uniform locations, which the two setters then
 * write through. SetFrame sends the light, ambient, camera and fog values on every call, while
 * SetSurface compares its four values with those last sent and skips the unchanged ones. That
 * works because a shader program keeps its uniforms between draws, so each surface's values must
 * be set before it is drawn and hold until replaced.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The surface shader: one directional light with a soft wrap, ambient light that is a little
/// brighter from above, a highlight that sharpens with glossiness, emission, and linear fog by
/// distance from the camera. Raylib fills in the matrices and the colour ("colDiffuse"), times the
/// vertex colours of meshes that have them (white for those that do not) and the main texture
/// (Raylib's plain white one unless a material has its own), shifted by the texture offset.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal is multiplied with w = 0 so that no translation reaches it, and is left
    /// unnormalised because interpolation across the triangle would change its length anyway; the
    /// fragment stage normalises it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 surfaceColor;
        out vec2 surfaceTexCoord;
        void main()
        {
            surfaceColor = vertexColor;
            surfaceTexCoord = vertexTexCoord;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The wrap lets light reach a little past the edge: a dot of 1 gives 1, 0 gives 0.2, and -0.25
    /// or less gives 0. Ambient runs from 0.6 facing down to 1 facing up. The highlight is scaled
    /// by glossiness, so 0 shows none, and is cut where the surface faces away from the light.
    /// Emission and fog apply to unlit surfaces too. With fog from 10 to 30, a point 15 away keeps
    /// 0.75 of its colour. Alpha comes from colDiffuse alone, not from the texture or vertex
    /// colours.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 surfaceColor;
        in vec2 surfaceTexCoord;
        uniform sampler2D texture0;
        uniform vec2 textureOffset;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 emission;
        uniform float glossiness;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb * surfaceColor.rgb * texture(texture0, surfaceTexCoord + textureOffset).rgb;
            vec3 toCamera = cameraPosition - worldPosition;
            if (unlit < 0.5)
            {
                vec3 n = normalize(worldNormal);
                vec3 l = -lightDirection;
                float wrapped = max((dot(n, l) + 0.25) / 1.25, 0.0);
                vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
                vec3 h = normalize(l + normalize(toCamera));
                float shininess = mix(8.0, 128.0, glossiness);
                float highlight = pow(max(dot(n, h), 0.0), shininess) * glossiness * step(0.0, dot(n, l));
                color = color * (ambient + lightColor * wrapped) + lightColor * highlight * 0.6;
            }
            color += emission;
            if (fogRange.z > 0.5)
            {
                float distance = length(toCamera);
                float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                color = mix(fogColor, color, clear);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    /// <summary>
    /// Locations belong to this one program. Each is looked up by a name that must match the GLSL
    /// exactly: an unknown name yields -1, and writes to it are silently ignored.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _emission;
    private readonly int _glossiness;
    private readonly int _unlit;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _textureOffset;
    /// <summary>
    /// False until the first SetSurface, when the fields below hold only C# defaults and say
    /// nothing about the program's state.
    /// </summary>
    private bool _surfaceSent;
    /// <summary>
    /// Holds the clamped value, as sent. These copies stay true only while SetSurface is the sole
    /// writer of the four uniforms.
    /// </summary>
    private float _sentGlossiness;
    private Vector3 _sentEmission;
    private bool _sentUnlit;
    private Vector2 _sentTextureOffset;

    public LitShader()
    {
        Shader = ShaderLoader.Load(VertexSource, FragmentSource, "surface");

        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _glossiness = Raylib.GetShaderLocation(Shader, "glossiness");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _textureOffset = Raylib.GetShaderLocation(Shader, "textureOffset");
    }

    public Shader Shader { get; }

    /// <summary>What holds for the whole frame: the light, the ambient, the camera and the fog (off when not <paramref name="fog"/>).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 cameraPosition, bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        // Points the way the light travels; the shader negates it to face the light. It must not
        // be zero, as normalising that gives NaN.
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        // Packs start, end and an on/off flag into one vector; the shader reads z above 0.5 as on.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector3(fogStart, fogEnd, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    /// <summary>What one surface adds beyond its colour; only the values that differ from the last surface's are sent.</summary>
    public void SetSurface(float glossiness, Vector3 emission, bool unlit, Vector2 textureOffset)
    {
        if (!_surfaceSent || textureOffset != _sentTextureOffset)
        {
            Raylib.SetShaderValue(Shader, _textureOffset, textureOffset, ShaderUniformDataType.Vec2);
            _sentTextureOffset = textureOffset;
        }

        // Clamped before the comparison, so 1.5 followed by 2 counts as unchanged: both are sent
        // as 1.
        glossiness = Math.Clamp(glossiness, 0f, 1f);
        if (!_surfaceSent || glossiness != _sentGlossiness)
        {
            Raylib.SetShaderValue(Shader, _glossiness, glossiness, ShaderUniformDataType.Float);
            _sentGlossiness = glossiness;
        }

        if (!_surfaceSent || emission != _sentEmission)
        {
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            _sentEmission = emission;
        }

        if (!_surfaceSent || unlit != _sentUnlit)
        {
            Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
            _sentUnlit = unlit;
        }

        // Set only after all four checks, so the first call sends every value, even one equal to
        // its field's default.
        _surfaceSent = true;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
