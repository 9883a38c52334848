using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The sky behind the scene: for each point of a grid over the view the direction it looks in
/// is worked out from the camera, and its height above the horizon blends the horizon colour into
/// the top colour, so the horizon stays level when the camera tilts. Below the horizon it keeps
/// the horizon colour. Pixels take the colour interpolated between the grid's points.
/// </summary>
/// <remarks>
/// Working the colour out per pixel cost software drivers about five times an interpolated colour;
/// the gradient is smooth (flat at the horizon and at the top) and the grid fine enough that the
/// two do not differ by a shade. The grid lies at the far end of the depth range, so it can be
/// drawn after the opaque meshes and shade only the pixels they left uncovered.
/// </remarks>
internal sealed unsafe class SkyGradient : IDisposable
{
    /// <summary>Grid cells across and up the view; the colour changes mostly from bottom to top.</summary>
    internal const int Columns = 8;

    /// <inheritdoc cref="Columns"/>
    internal const int Rows = 32;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 lens;
        out vec3 skyColor;
        void main()
        {
            vec3 direction = normalize(cameraForward + cameraRight * vertexPosition.x * lens.x + cameraUp * vertexPosition.y * lens.y);
            float height = clamp(direction.y, 0.0, 1.0);
            skyColor = mix(horizonColor, topColor, smoothstep(0.0, 0.65, height));
            gl_Position = vec4(vertexPosition.xy, 0.9999995, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly Mesh _grid;
    private readonly int _topColor;
    private readonly int _horizonColor;
    private readonly int _cameraRight;
    private readonly int _cameraUp;
    private readonly int _cameraForward;
    private readonly int _lens;
    private Material _material;

    public SkyGradient()
    {
        _shader = ShaderLoader.Load(VertexSource, FragmentSource, "sky");
        _topColor = Raylib.GetShaderLocation(_shader, "topColor");
        _horizonColor = Raylib.GetShaderLocation(_shader, "horizonColor");
        _cameraRight = Raylib.GetShaderLocation(_shader, "cameraRight");
        _cameraUp = Raylib.GetShaderLocation(_shader, "cameraUp");
        _cameraForward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _lens = Raylib.GetShaderLocation(_shader, "lens");

        _grid = PrimitiveMeshes.Upload(Grid());
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>The grid over the whole view, in normalized device coordinates (-1 to 1 across and up).</summary>
    internal static MeshGeometry Grid()
    {
        var grid = new MeshGeometry();
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                grid.Positions.Add(new Vector3((column * 2f / Columns) - 1f, (row * 2f / Rows) - 1f, 0f));
                grid.Normals.Add(Vector3.UnitZ);
                grid.TexCoords.Add(Vector2.Zero);
            }
        }

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var corner = (ushort)((row * (Columns + 1)) + column);
                var above = (ushort)(corner + Columns + 1);
                grid.Indices.AddRange([corner, (ushort)(corner + 1), (ushort)(above + 1), corner, (ushort)(above + 1), above]);
            }
        }

        return grid;
    }

    /// <summary>Draws the sky into the current viewport behind what is drawn; culling must be off.</summary>
    public void Draw(Vector3 top, Vector3 horizon, Vector3 right, Vector3 up, Vector3 forward, float verticalFovDegrees, float aspect)
    {
        var tan = ViewProjection.HalfHeightAtUnitDepth(verticalFovDegrees);
        Raylib.SetShaderValue(_shader, _topColor, top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonColor, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lens, new Vector2(tan * aspect, tan), ShaderUniformDataType.Vec2);
        Raylib.DrawMesh(_grid, _material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_grid);
        // The material's shader is unloaded here; only its maps are the material's own.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }
}
