using Platform;
using Platform.Animation;

/// <summary>How the game's two characters look.</summary>
public static class CharacterLooks
{
    /// <summary>The climbing heroine: slim and long-limbed, pink dress, bare arms and legs, a dark ponytail.</summary>
    public static HumanoidLook Heroine { get; } = new()
    {
        SkinColor = new Color(0.98f, 0.8f, 0.7f),
        HairColor = new Color(0.36f, 0.2f, 0.12f),
        TopColor = new Color(0.95f, 0.36f, 0.58f),
        BottomColor = new Color(0.95f, 0.36f, 0.58f),
        ShoeColor = new Color(0.95f, 0.95f, 0.97f),
        LipColor = new Color(0.86f, 0.25f, 0.35f),
        Proportions = HumanoidProportions.Slim,
        Hair = HairStyle.Ponytail,
        Outfit = OutfitStyle.Dress,
    };

    /// <summary>The prince waiting at the top: broad, blue tunic with long sleeves, white trousers, boots, a golden crown.</summary>
    public static HumanoidLook Prince { get; } = new()
    {
        SkinColor = new Color(0.93f, 0.74f, 0.6f),
        HairColor = new Color(0.85f, 0.65f, 0.3f),
        TopColor = new Color(0.2f, 0.35f, 0.8f),
        BottomColor = new Color(0.94f, 0.94f, 0.9f),
        ShoeColor = new Color(0.35f, 0.2f, 0.1f),
        LipColor = new Color(0.75f, 0.42f, 0.4f),
        Proportions = HumanoidProportions.Broad,
        Hair = HairStyle.Short,
        Outfit = OutfitStyle.Trousers,
        LongSleeves = true,
        HasCrown = true,
    };

    /// <summary>
    /// Readies both characters' bodies ahead of the first round (call on the engine's thread) and
    /// returns their builds, which may run on workers; see <see cref="HumanoidRigBuilder.PrepareBody"/>.
    /// </summary>
    public static Action[] PrepareBodies() =>
        [HumanoidRigBuilder.PrepareBody(HeroineFactory.ModelName, Heroine), HumanoidRigBuilder.PrepareBody(PrinceBody.ModelName, Prince)];
}
