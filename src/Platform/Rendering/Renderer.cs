namespace Platform.Rendering;

/// <summary>Anything drawn in the 3D world with a material.</summary>
public abstract class Renderer : Component
{
    private Material? _instance;

    /// <summary>The material shared with other renderers (a template's copies share it too).</summary>
    [field: Authored]
    public Material SharedMaterial { get; set; } = new();

    /// <summary>This renderer's own material, made from the shared one on first use, so changes stay local.</summary>
    public Material Material
    {
        get => _instance ??= SharedMaterial.Clone($"{SharedMaterial.Name} (Instance)");
        set => _instance = value;
    }

    /// <summary>What the backend draws: the instance if one was made, else the shared material.</summary>
    public Material DrawnMaterial => _instance ?? SharedMaterial;

    [field: Authored]
    public bool CastShadows { get; set; } = true;
}
