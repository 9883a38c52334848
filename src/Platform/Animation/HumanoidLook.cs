namespace Platform.Animation;

/// <summary>How a rig from <see cref="HumanoidRigBuilder"/> looks: its colours, sizes, hair and clothes. Rigs of equal looks share one body mesh.</summary>
public sealed record HumanoidLook
{
    public Color SkinColor { get; init; } = new(0.96f, 0.78f, 0.66f);

    public Color HairColor { get; init; } = new(0.32f, 0.2f, 0.12f);

    public Color TopColor { get; init; } = new(0.3f, 0.5f, 0.85f);

    public Color BottomColor { get; init; } = new(0.2f, 0.22f, 0.3f);

    public Color ShoeColor { get; init; } = new(0.15f, 0.12f, 0.1f);

    public Color EyeColor { get; init; } = new(0.1f, 0.08f, 0.08f);

    public Color LipColor { get; init; } = new(0.8f, 0.35f, 0.4f);

    public Color CrownColor { get; init; } = new(1f, 0.8f, 0.2f);

    public HumanoidProportions Proportions { get; init; } = new();

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public OutfitStyle Outfit { get; init; } = OutfitStyle.Trousers;

    /// <summary>Arms in the top colour down to the wrists; otherwise bare arms.</summary>
    public bool LongSleeves { get; init; }

    public bool HasCrown { get; init; }
}
