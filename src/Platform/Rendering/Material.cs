using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Surface settings of a renderer: a colour and texture offset, also reachable through the
/// property names "_Color" and "_MainTex" that shader code uses. Renderers share a material until
/// one asks for its own instance.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>The picture laid over the surface, tinted by <see cref="Color"/>; none draws the plain colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Offset of the main texture's coordinates; scrolling it animates the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How much the surface shines under the light, 0 (matte) to 1.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (sky cards, effects, text).</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        Glossiness = Glossiness,
        Emission = Emission,
        Unlit = Unlit,
    };

    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty)
        {
            Color = color;
            return;
        }

        throw new ArgumentException($"Material '{Name}' has no colour property '{property}'.", nameof(property));
    }

    public Color GetColor(string property) => property == ColorProperty
        ? Color
        : throw new ArgumentException($"Material '{Name}' has no colour property '{property}'.", nameof(property));

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTextureProperty)
        {
            MainTextureOffset = offset;
            return;
        }

        throw new ArgumentException($"Material '{Name}' has no texture property '{property}'.", nameof(property));
    }

    public Vector2 GetTextureOffset(string property) => property == MainTextureProperty
        ? MainTextureOffset
        : throw new ArgumentException($"Material '{Name}' has no texture property '{property}'.", nameof(property));

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var value) ? value : 0f;
}
