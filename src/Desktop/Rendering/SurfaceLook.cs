using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>What the surface shader needs of a material, compared by value: meshes that look alike can be drawn as one.</summary>
internal readonly record struct SurfaceLook(Color Color, float Glossiness, Vector3 Emission, bool Unlit, Platform.Rendering.Texture2D? Texture = null, Vector2 TextureOffset = default)
{
    public static SurfaceLook Of(Platform.Rendering.Material material) =>
        new(material.Color, Math.Clamp(material.Glossiness, 0f, 1f), material.Emission.ToVector3(), material.Unlit, material.MainTexture, material.MainTextureOffset);
}
