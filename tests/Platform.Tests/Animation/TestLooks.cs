using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Looks for test rigs: one in a dress with a ponytail, one in trousers with a crown.</summary>
internal static class TestLooks
{
    public static HumanoidLook Dressed { get; } = new()
    {
        Proportions = HumanoidProportions.Slim,
        Hair = HairStyle.Ponytail,
        Outfit = OutfitStyle.Dress,
        TopColor = new Color(0.9f, 0.3f, 0.5f),
    };

    public static HumanoidLook Crowned { get; } = new()
    {
        Proportions = HumanoidProportions.Broad,
        LongSleeves = true,
        HasCrown = true,
    };
}
