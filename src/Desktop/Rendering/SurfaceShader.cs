using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One compiled form of the surface shader, for one set of <see cref="SurfaceFeatures"/>: one
/// directional light with a soft wrap, ambient light that is a little brighter from above, a
/// highlight that sharpens with glossiness, emission, and linear fog by distance from the camera.
/// Raylib fills in the matrices and the colour ("colDiffuse"), times the vertex colours of meshes
/// that have them (white for those that do not) and, when textured, the main texture shifted by
/// the texture offset.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    // The light that depends only on the normal: the same at every point of a flat face.
    private const string DiffuseLight = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec3 diffuseLight(vec3 n)
        {
            float wrapped = max((dot(n, -lightDirection) + 0.25) / 1.25, 0.0);
            return ambientColor * (0.8 + 0.2 * n.y) + lightColor * wrapped;
        }
        """;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        // On flat faces the colour comes already lit: every value handed to the pixels costs them its interpolation.
        out vec3 surfaceColor;
        #if TEXTURED
        out vec2 surfaceTexCoord;
        #endif
        #if HIGHLIGHT || FOG
        out vec3 worldPosition;
        #endif
        #if HIGHLIGHT || (LIT && !FLAT_FACES)
        out vec3 worldNormal;
        #endif
        void main()
        {
            surfaceColor = vertexColor.rgb;
        #if TEXTURED
            surfaceTexCoord = vertexTexCoord;
        #endif
        #if HIGHLIGHT || FOG
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
        #if LIT
            vec3 normal = vec3(matNormal * vec4(vertexNormal, 0.0));
        #endif
        #if LIT && FLAT_FACES
            normal = normalize(normal);
            surfaceColor *= diffuseLight(normal);
        #endif
        #if HIGHLIGHT || (LIT && !FLAT_FACES)
            worldNormal = normal;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 surfaceColor;
        #if TEXTURED
        in vec2 surfaceTexCoord;
        uniform sampler2D texture0;
        uniform vec2 textureOffset;
        #endif
        #if HIGHLIGHT || FOG
        in vec3 worldPosition;
        uniform vec3 cameraPosition;
        #endif
        #if HIGHLIGHT || (LIT && !FLAT_FACES)
        in vec3 worldNormal;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float glossiness;
        uniform float shininess;
        uniform vec3 fogColor;
        // Where the fog is whole, and one over the distance it takes to thicken.
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb * surfaceColor;
        #if TEXTURED
            color *= texture(texture0, surfaceTexCoord + textureOffset).rgb;
        #endif
        #if HIGHLIGHT || FOG
            vec3 toCamera = cameraPosition - worldPosition;
        #endif
        #if HIGHLIGHT && FLAT_FACES
            vec3 n = worldNormal;
        #elif LIT && !FLAT_FACES
            vec3 n = normalize(worldNormal);
            color *= diffuseLight(n);
        #endif
        #if HIGHLIGHT
            vec3 l = -lightDirection;
            vec3 h = normalize(l + normalize(toCamera));
            float highlight = pow(max(dot(n, h), 0.0), shininess) * glossiness * step(0.0, dot(n, l));
            color += lightColor * highlight * 0.6;
        #endif
            color += emission;
        #if FOG
            float clear = clamp((fogRange.x - length(toCamera)) * fogRange.y, 0.0, 1.0);
            color = mix(fogColor, color, clear);
        #endif
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _emission;
    private readonly int _glossiness;
    private readonly int _shininess;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _textureOffset;
    private int _sentFrame = -1;
    private bool _surfaceSent;
    private float _sentGlossiness;
    private Vector3 _sentEmission;
    private Vector2 _sentTextureOffset;

    public SurfaceShader(SurfaceFeatures features)
    {
        var defines = Defines(features);
        Shader = ShaderLoader.Load(defines + VertexSource, defines + FragmentSource, $"surface ({features})");

        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _glossiness = Raylib.GetShaderLocation(Shader, "glossiness");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _textureOffset = Raylib.GetShaderLocation(Shader, "textureOffset");
    }

    public Shader Shader { get; }

    /// <summary>Sends what holds for the whole frame, unless this shader has it already (the same <paramref name="frame"/>).</summary>
    public void SetFrame(in SurfaceFrame values, int frame)
    {
        if (frame == _sentFrame)
        {
            return;
        }

        // Locations the compiled form does without are -1, which Raylib skips.
        SetValue(_lightDirection, values.LightDirection, ShaderUniformDataType.Vec3);
        SetValue(_lightColor, values.LightColor, ShaderUniformDataType.Vec3);
        SetValue(_ambientColor, values.Ambient, ShaderUniformDataType.Vec3);
        SetValue(_cameraPosition, values.CameraPosition, ShaderUniformDataType.Vec3);
        SetValue(_fogColor, values.FogColor, ShaderUniformDataType.Vec3);
        SetValue(_fogRange, new Vector2(values.FogEnd, 1f / MathF.Max(values.FogEnd - values.FogStart, 1e-4f)), ShaderUniformDataType.Vec2);
        _sentFrame = frame;
    }

    /// <summary>What one surface adds beyond its colour; only the values that differ from the last surface's are sent.</summary>
    public void SetSurface(float glossiness, Vector3 emission, Vector2 textureOffset)
    {
        if (!_surfaceSent || textureOffset != _sentTextureOffset)
        {
            SetValue(_textureOffset, textureOffset, ShaderUniformDataType.Vec2);
            _sentTextureOffset = textureOffset;
        }

        if (!_surfaceSent || glossiness != _sentGlossiness)
        {
            SetValue(_glossiness, glossiness, ShaderUniformDataType.Float);
            SetValue(_shininess, float.Lerp(8f, 128f, glossiness), ShaderUniformDataType.Float);
            _sentGlossiness = glossiness;
        }

        if (!_surfaceSent || emission != _sentEmission)
        {
            SetValue(_emission, emission, ShaderUniformDataType.Vec3);
            _sentEmission = emission;
        }

        _surfaceSent = true;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static string Defines(SurfaceFeatures features)
    {
        static string Define(string name, bool on) => $"#define {name} {(on ? 1 : 0)}\n";
        return "#version 330\n"
            + Define("TEXTURED", features.HasFlag(SurfaceFeatures.Textured))
            + Define("LIT", features.HasFlag(SurfaceFeatures.Lit))
            + Define("HIGHLIGHT", features.HasFlag(SurfaceFeatures.Highlight))
            + Define("FOG", features.HasFlag(SurfaceFeatures.Fog))
            + Define("FLAT_FACES", features.HasFlag(SurfaceFeatures.FlatFaces))
            + (features.HasFlag(SurfaceFeatures.Lit) ? DiffuseLight + "\n" : string.Empty);
    }

    private void SetValue<T>(int location, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
