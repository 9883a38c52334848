using Platform;
using Platform.Rendering;

/// <summary>The materials one level template shares among its parts, made from its palette.</summary>
internal sealed class LevelMaterials(LevelPalette palette)
{
    public Material Wall { get; } = new("Wall", palette.Wall) { Glossiness = 0.1f };

    /// <summary>The darker edges of the walls and the prince's ledge.</summary>
    public Material Trim { get; } = new("Trim", (palette.Wall * 0.72f) with { A = 1f }) { Glossiness = 0.15f };

    /// <summary>The lines between the bricks, a shade darker than the wall.</summary>
    public Material Mortar { get; } = new("Mortar", (palette.Wall * 0.84f) with { A = 1f }) { Glossiness = 0f };

    public Material ObstaclePlate { get; } = new("Obstacle Plate", new Color(0.3f, 0.3f, 0.36f)) { Glossiness = 0.6f };

    public Material Spike { get; } = new("Spike", new Color(0.9f, 0.18f, 0.22f)) { Glossiness = 0.7f };

    /// <summary>The spikes under the climb: the obstacles' danger red, leaning toward the level's walls.</summary>
    public Material HazardSpike { get; } = new("Hazard Spike", Color.Lerp(new Color(0.9f, 0.16f, 0.2f), palette.Wall, 0.2f) with { A = 1f }) { Glossiness = 0.7f };

    public Material FinishLeft { get; } = new("Finish Wall", new Color(1f, 0.86f, 0.55f)) { Glossiness = 0.35f };

    public Material FinishBlock { get; } = new("Finish Block", Color.White) { Glossiness = 0.25f };

    public Material Carpet { get; } = new("Carpet", new Color(0.85f, 0.12f, 0.25f));

    public Material FlagDark { get; } = new("Flag Dark", new Color(0.12f, 0.12f, 0.14f)) { Unlit = true };

    public Material FlagLight { get; } = new("Flag Light", new Color(0.97f, 0.97f, 0.97f)) { Unlit = true };

    public Material FlagCloth { get; } = new("Flag Cloth", new Color(1f, 0.25f, 0.4f));
}
