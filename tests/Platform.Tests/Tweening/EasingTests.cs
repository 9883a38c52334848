/*
 * Checks the curves of Easing.Evaluate in three ways: their end points, the symmetry between the
 * In, Out and InOut forms of a family, and exact values at a chosen point. The end points are
 * tested for each member of Ease, while the other two tests work from lists written out here.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The names are joined with In, Out and InOut and parsed as Ease members, so a new family
    /// needs a row here and all three members.
    /// </summary>
    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Each_family_mirrors_in_against_out_and_its_in_out_is_point_symmetric(string family)
    {
        var @in = Enum.Parse<Ease>("In" + family);
        var @out = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // Turning Out half a turn gives In: for Quad at 0.25, In is 0.0625 and Out at 0.75 is
            // 0.9375.
            Assert.Equal(1f - Easing.Evaluate(@out, 1f - t), Easing.Evaluate(@in, t), 1e-4f);
            // The in-out curve is compared with itself, which also forces it through 0.5 at the
            // middle.
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
            if (family is not ("Back" or "Elastic"))
            {
                // The first half of an in-out is the in curve at double speed (Back and Elastic use their own constants there).
                Assert.Equal(Easing.Evaluate(@in, t) / 2f, Easing.Evaluate(inOut, t / 2f), 1e-4f);
            }
        }
    }

    /// <summary>
    /// InExpo, for example, is 2 to the power -5 = 0.03125. InBack lies below 0 and OutElastic
    /// above 1, so clamping the result to that range would fail.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    public void Known_values_at_the_middle(Ease ease, float expected)
    {
        // Linear gives 0.5 at the middle, as the symmetric in-out curves do, so it is tested at
        // 0.3 to tell them apart.
        var t = ease == Ease.Linear ? 0.3f : 0.5f;
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
