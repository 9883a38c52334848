/*
 * Draws the same box twice into an offscreen texture, once with a SurfaceShader that lights each
 * pixel and once with the FlatFaces feature added, and compares the two pictures. Draw gives both
 * shaders the same frame, surface, camera and colour, so a difference can come only from where the
 * light is worked out. Surfaces pairs feature sets with placements. The window must be open before
 * shaders, mesh and texture are made and is closed only after they are released.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Tests.Rendering;

public sealed unsafe class SurfaceShaderTests
{
    private const int Size = 96;

    private static readonly Vector3 Eye = new(2.2f, 1.6f, -2.6f);

    // A light that strikes the three faces in sight at three angles, a highlight, and fog that is part way in.
    private static readonly SurfaceFrame Frame = new(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), new Vector3(1f, 0.95f, 0.9f), new Vector3(0.35f, 0.38f, 0.45f), Eye, Fog: true, new Vector3(0.8f, 0.85f, 0.9f), 2.5f, 5.5f);

    // The shader's features as their names, the type being the renderer's own.
    public static TheoryData<string, string> Surfaces => new()
    {
        { "Lit", "turned" },
        { "Lit, Highlight, Fog", "turned" },
        { "Lit, Highlight, Fog", "stretched" },
        { "Textured, Lit, Highlight", "mirrored" },
    };

    [WindowTheory]
    [MemberData(nameof(Surfaces))]
    public void The_light_of_flat_faces_worked_out_per_vertex_is_the_light_worked_out_per_pixel(string surface, string placement)
    {
        // Enum.Parse accepts names separated by commas and combines them, so "Lit, Fog" becomes
        // both flags.
        var features = Enum.Parse<SurfaceFeatures>(surface);
        var turn = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateRotationX(0.3f);
        var world = placement switch
        {
            "stretched" => Matrix4x4.CreateScale(1.5f, 0.6f, 1.1f) * turn,
            "mirrored" => Matrix4x4.CreateScale(-1f, 1f, 1.2f) * turn,
            _ => turn,
        };

        Raylib.InitWindow(Size, Size, "surface shader");
        try
        {
            using var perPixel = new SurfaceShader(features);
            using var perVertex = new SurfaceShader(features | SurfaceFeatures.FlatFaces);
            var box = PrimitiveMeshes.Upload(MeshGeometry.For(PrimitiveShape.Box));
            var target = Raylib.LoadRenderTexture(Size, Size);
            var material = Raylib.LoadMaterialDefault();
            try
            {
                var expected = Draw(perPixel, box, material, target, world);
                var actual = Draw(perVertex, box, material, target, world);

                // Two blank pictures would match perfectly, so the reference must first prove that
                // it shows differently lit faces.
                Assert.True(expected.DistinctColours() >= 3, "The box should show at least three differently lit faces.");
                var difference = actual.LargestDifference(expected);
                // One step of 255 is allowed for rounding between interpolated and per-pixel
                // values.
                Assert.True(difference <= 1, $"The light per vertex differs from the light per pixel by {difference} in 255.");
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadMesh(box);
                // Frees only the map array. The test's shaders belong to the SurfaceShader
                // objects, which dispose of them when the outer try block is left, before
                // CloseWindow.
                Raylib.MemFree(material.Maps);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static OffscreenPicture Draw(SurfaceShader shader, Raylib_cs.Mesh box, Raylib_cs.Material material, RenderTexture2D target, Matrix4x4 world)
    {
        // The material struct is passed by value, so this shader stays in the local copy; Maps is
        // a pointer, so the colour set below reaches the caller's material too.
        material.Shader = shader.Shader;
        shader.SetFrame(Frame, frame: 1);
        shader.SetSurface(glossiness: 0.6f, emission: new Vector3(0.02f, 0f, 0f), textureOffset: Vector2.Zero);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(230, 160, 120, 255);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(new Camera3D(Eye, Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective));
        // The mirrored placement reverses the winding of the triangles, and culling would then
        // drop the faces in sight. Culling is global state, so it is turned on again after the
        // draw.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(box, material, ViewProjection.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return OffscreenPicture.Of(target);
    }
}
