using System.Numerics;
using Desktop.Rendering.Pictures;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the flat things of the 3D world after its solid meshes: particles and billboards as
/// camera-facing pictures, sprite renderers, world texts and lines, unlit, tinted, blended and
/// fogged like the surfaces around them. They test depth but do not write it, and both of
/// their sides show.
/// </summary>
internal sealed class FlatShapesRenderer
{
    /// <summary>The height of DejaVu Sans's capital letters as a share of its line height.</summary>
    private const float CapitalHeight = 0.73f;

    private readonly GeneratedPictures _pictures;
    private readonly UiFont _font;
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private RenderSettings _fog = new();

    public FlatShapesRenderer(GeneratedPictures pictures, UiFont font)
    {
        _pictures = pictures;
        _font = font;
    }

    /// <summary>Call inside the 3D pass, with the view's matrices in place.</summary>
    public void Draw(SceneSnapshot snapshot, Platform.Transform eye, RenderSettings settings)
    {
        _eye = eye.Position;
        _right = eye.Right;
        _up = eye.Up;
        _fog = settings;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        foreach (var (line, world) in snapshot.Lines)
        {
            DrawLine(line, world);
        }

        foreach (var (sprite, world) in snapshot.Sprites)
        {
            DrawSprite(sprite, world);
        }

        foreach (var (text, world) in snapshot.Texts)
        {
            DrawText(text, world);
        }

        foreach (var system in snapshot.Particles)
        {
            var texture = _pictures.TextureId(system.Sprite);
            foreach (ref readonly var particle in system.Particles)
            {
                var (sin, cos) = MathF.SinCos(particle.Rotation * MathF.PI / 180f);
                var half = particle.Size * 0.5f;
                var across = ((_right * cos) + (_up * sin)) * half;
                var upward = ((_up * cos) - (_right * sin)) * half;
                Quad(texture, particle.Position, across, upward, particle.Color);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer sprite, Matrix4x4 world)
    {
        // A named picture stands for a sprite of NominalSize pixels; a plain square is one unit.
        var size = sprite.Sprite is null ? 1f : PictureGenerator.NominalSize / MathF.Max(sprite.PixelsPerUnit, 1e-4f);
        var centre = world.Translation;
        Vector3 across;
        Vector3 upward;
        if (sprite.Billboard)
        {
            var scale = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(), 1f);
            across = _right * (size * 0.5f * scale.X);
            upward = _up * (size * 0.5f * scale.Y);
        }
        else
        {
            across = Vector3.TransformNormal(Vector3.UnitX, world) * (size * 0.5f);
            upward = Vector3.TransformNormal(Vector3.UnitY, world) * (size * 0.5f);
        }

        Quad(_pictures.TextureId(sprite.Sprite), centre, across, upward, sprite.Color);
    }

    private void DrawText(TextMesh text, Matrix4x4 world)
    {
        var fontSize = (float)UiFont.BaseSize;
        var width = _font.Measure(text.Text, 0, text.Text.Length, fontSize);
        var k = text.CharacterSize / (CapitalHeight * fontSize);

        // Text runs right and down in font pixels; in the world it runs +X and +Y, centred on its object.
        var toWorld = Matrix4x4.CreateTranslation(-width * 0.5f, -fontSize * 0.5f, 0f) * Matrix4x4.CreateScale(k, -k, 1f) * world;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ViewProjection.ToRaylib(toWorld));
        _font.Draw(text.Text, 0, text.Text.Length, Vector2.Zero, fontSize, Fogged(text.Color, world.Translation));
        Rlgl.PopMatrix();
    }

    private void DrawLine(LineRenderer line, Matrix4x4 world)
    {
        var colour = line.DrawnMaterial.Color;
        var half = line.Width * 0.5f;
        var points = line.Points;
        var texture = Rlgl.GetTextureIdDefault();
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = line.UseWorldSpace ? points[i] : Vector3.Transform(points[i], world);
            var b = line.UseWorldSpace ? points[i + 1] : Vector3.Transform(points[i + 1], world);
            var along = b - a;
            var side = Vector3.Cross(along, _eye - ((a + b) * 0.5f));
            if (side.LengthSquared() < 1e-12f || along.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // A ribbon that turns its face to the camera along the segment.
            side = Vector3.Normalize(side) * half;
            Quad(texture, (a + b) * 0.5f, along * 0.5f, side, colour);
        }
    }

    /// <summary>A parallelogram round <paramref name="centre"/> spanned by two half-edges, textured 0..1.</summary>
    private void Quad(uint texture, Vector3 centre, Vector3 across, Vector3 upward, Platform.Color colour)
    {
        var c = Fogged(colour, centre);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - across + upward, 0f, 1f);
        Vertex(centre - across - upward, 0f, 0f);
        Vertex(centre + across - upward, 1f, 0f);
        Vertex(centre + across + upward, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Raylib_cs.Color Fogged(Platform.Color colour, Vector3 at)
    {
        if (!_fog.Fog)
        {
            return colour.ToRaylib();
        }

        var distance = Vector3.Distance(_eye, at);
        var clear = Math.Clamp((_fog.FogEnd - distance) / MathF.Max(_fog.FogEnd - _fog.FogStart, 1e-4f), 0f, 1f);
        var mixed = Platform.Color.Lerp(_fog.FogColor, colour, clear);
        return (mixed with { A = colour.A }).ToRaylib();
    }
}
