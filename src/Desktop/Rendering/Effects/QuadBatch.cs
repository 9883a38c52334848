using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering.Effects;

/// <summary>Textured, coloured quads into raylib's batch, in world space; quads that share a texture share a draw call.</summary>
internal static class QuadBatch
{
    /// <summary>
    /// A quad through its four corners (counter-clockwise from the bottom left), showing the
    /// texture between <paramref name="uvBottomLeft"/> and <paramref name="uvTopRight"/>.
    /// </summary>
    public static void Draw(uint texture, Color color, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector2 uvBottomLeft, Vector2 uvTopRight)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(uvBottomLeft.X, uvBottomLeft.Y, bottomLeft);
        Vertex(uvTopRight.X, uvBottomLeft.Y, bottomRight);
        Vertex(uvTopRight.X, uvTopRight.Y, topRight);
        Vertex(uvBottomLeft.X, uvTopRight.Y, topLeft);
        Rlgl.End();
    }

    /// <summary>A quad round <paramref name="centre"/> with half axes <paramref name="right"/> and <paramref name="up"/>, showing the whole texture.</summary>
    public static void Draw(uint texture, Color color, Vector3 centre, Vector3 right, Vector3 up) =>
        Draw(texture, color, centre - right - up, centre + right - up, centre + right + up, centre - right + up, Vector2.Zero, Vector2.One);

    private static void Vertex(float u, float v, Vector3 position)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
