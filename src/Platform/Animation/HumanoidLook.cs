namespace Platform.Animation;

/// <summary>How a rig from <see cref="HumanoidRigBuilder"/> looks: its colours, sizes, hair and clothes.</summary>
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

    /// <summary>The climbing heroine: slim and long-limbed, pink dress, bare arms and legs, a dark ponytail.</summary>
    public static HumanoidLook Heroine => new()
    {
        SkinColor = new(0.98f, 0.8f, 0.7f),
        HairColor = new(0.36f, 0.2f, 0.12f),
        TopColor = new(0.95f, 0.36f, 0.58f),
        BottomColor = new(0.95f, 0.36f, 0.58f),
        ShoeColor = new(0.95f, 0.95f, 0.97f),
        LipColor = new(0.86f, 0.25f, 0.35f),
        Proportions = HumanoidProportions.Slim,
        Hair = HairStyle.Ponytail,
        Outfit = OutfitStyle.Dress,
    };

    /// <summary>The prince waiting at the top: broad, blue tunic with long sleeves, white trousers, boots, a golden crown.</summary>
    public static HumanoidLook Prince => new()
    {
        SkinColor = new(0.93f, 0.74f, 0.6f),
        HairColor = new(0.85f, 0.65f, 0.3f),
        TopColor = new(0.2f, 0.35f, 0.8f),
        BottomColor = new(0.94f, 0.94f, 0.9f),
        ShoeColor = new(0.35f, 0.2f, 0.1f),
        LipColor = new(0.75f, 0.42f, 0.4f),
        Proportions = HumanoidProportions.Broad,
        Hair = HairStyle.Short,
        Outfit = OutfitStyle.Trousers,
        LongSleeves = true,
        HasCrown = true,
    };
}
