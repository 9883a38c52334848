namespace Platform.Rendering;

/// <summary>A scene's sky and fog. The sky is a vertical gradient from the horizon colour to the top colour.</summary>
public sealed class RenderSettings
{
    public Color SkyTopColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyHorizonColor { get; set; } = new(0.8f, 0.9f, 1f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.8f, 0.85f, 0.9f);

    /// <summary>Distance from the camera where fog begins, in world units.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where fog covers everything.</summary>
    public float FogEnd { get; set; } = 120f;

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);
}
