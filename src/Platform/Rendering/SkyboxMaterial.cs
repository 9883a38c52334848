namespace Platform.Rendering;

/// <summary>A sky: a vertical gradient from the horizon colour up to the top colour, put on a scene through its <see cref="RenderSettings"/>.</summary>
public sealed class SkyboxMaterial
{
    public SkyboxMaterial(string name, Color topColor, Color horizonColor)
    {
        Name = name;
        TopColor = topColor;
        HorizonColor = horizonColor;
    }

    public string Name { get; }

    public Color TopColor { get; }

    public Color HorizonColor { get; }

    /// <summary>Makes this the sky of the scene whose settings these are.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyTopColor = TopColor;
        settings.SkyHorizonColor = HorizonColor;
    }
}
