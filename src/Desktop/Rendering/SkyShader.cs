using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The sky behind the scene: for each pixel the direction it looks in is worked out from the
/// camera, and its height above the horizon blends the horizon colour into the top colour, so
/// the horizon stays level when the camera tilts. Below the horizon it keeps the horizon colour.
/// </summary>
/// <remarks>
/// The rectangle it is drawn on lies at the far end of the depth range, so it can be drawn after
/// the opaque meshes and shade only the pixels they left uncovered.
/// </remarks>
internal sealed class SkyShader : IDisposable
{
    // The rectangle's corners come in the target's pixels, from its top left.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec4 area;
        void main()
        {
            gl_Position = vec4(vertexPosition.x / area.z * 2.0 - 1.0, 1.0 - vertexPosition.y / area.w * 2.0, 0.9999995, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 lens;
        uniform vec4 area;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - area.xy) / area.zw * 2.0 - 1.0;
            vec3 direction = normalize(cameraForward + cameraRight * ndc.x * lens.x + cameraUp * ndc.y * lens.y);
            float height = clamp(direction.y, 0.0, 1.0);
            finalColor = vec4(mix(horizonColor, topColor, smoothstep(0.0, 0.65, height)), 1.0);
        }
        """;

    private readonly int _topColor;
    private readonly int _horizonColor;
    private readonly int _cameraRight;
    private readonly int _cameraUp;
    private readonly int _cameraForward;
    private readonly int _lens;
    private readonly int _area;

    public SkyShader()
    {
        Shader = ShaderLoader.Load(VertexSource, FragmentSource, "sky");

        _topColor = Raylib.GetShaderLocation(Shader, "topColor");
        _horizonColor = Raylib.GetShaderLocation(Shader, "horizonColor");
        _cameraRight = Raylib.GetShaderLocation(Shader, "cameraRight");
        _cameraUp = Raylib.GetShaderLocation(Shader, "cameraUp");
        _cameraForward = Raylib.GetShaderLocation(Shader, "cameraForward");
        _lens = Raylib.GetShaderLocation(Shader, "lens");
        _area = Raylib.GetShaderLocation(Shader, "area");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Sets the colours and the camera; <paramref name="framebufferArea"/> is the view in the
    /// target's pixels (x, y from the bottom left, width, height).
    /// </summary>
    public void Set(Vector3 top, Vector3 horizon, Vector3 right, Vector3 up, Vector3 forward, float verticalFovDegrees, float aspect, Vector4 framebufferArea)
    {
        var tan = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        Raylib.SetShaderValue(Shader, _topColor, top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _horizonColor, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lens, new Vector2(tan * aspect, tan), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _area, framebufferArea, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
