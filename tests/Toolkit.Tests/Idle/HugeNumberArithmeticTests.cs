/*
 * Pins down the arithmetic of HugeNumber as an exact rational value. Most tests build a number,
 * run operations on it in place, and compare it with a fraction built from integers, so no
 * rounding can hide in the expected side. The recurring theme is how a float argument is read:
 * 1.15f counts as 23/20, while whole-number and large floats keep their binary value. Other tests
 * cover refused input, copying, comparison, hashing and the size of the fraction held after many
 * steps.
 */
using System.Globalization;
using System.Numerics;
using Fractions;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

public class HugeNumberArithmeticTests
{
    /// <summary>
    /// Builds the expected value from two integers, so no float conversion takes part in it.
    /// </summary>
    private static HugeNumber Exact(BigInteger numerator, BigInteger denominator) => new(new Fraction(numerator, denominator));

    /// <summary>
    /// Columns are the float, then the numerator and denominator it must equal. 1234567.5f shows
    /// the switch between the rules: seven digits cannot hold it, so the row expects the binary
    /// value, 2469135/2, and not a rounded decimal.
    /// </summary>
    public static TheoryData<float, long, long> FloatRuleCases => new()
    {
        // Texts with a decimal point are exact decimals, not the float's binary value.
        { 1.15f, 23, 20 },
        { 0.1f, 1, 10 },
        { 2.5f, 5, 2 },
        { -1.15f, -23, 20 },
        { 0.3333333f, 3333333, 10000000 },
        { 123456.7f, 1234567, 10 },
        // Whole-number texts and large exponent texts are the exact binary value.
        { 100000f, 100000, 1 },
        { 1234567.5f, 2469135, 2 },
        { 16777217f, 16777216, 1 },
        { 3e7f, 30000000, 1 },
        // Tiny values keep their typed decimal too.
        { 0.0001f, 1, 10000 },
        { 0.000001f, 1, 1000000 },
        { 2.5e-7f, 1, 4000000 },
    };

    [Theory]
    [MemberData(nameof(FloatRuleCases))]
    public void Floats_become_the_decimal_they_were_typed_as(float number, long numerator, long denominator)
    {
        var expected = Exact(numerator, denominator);

        Assert.True(new HugeNumber(number).IsEqual(expected), $"{number} should be {numerator}/{denominator}");
        // Set has to convert by the same rule as the constructor, so it is checked against the
        // same fraction.
        var set = new HugeNumber(0);
        set.Set(number);
        Assert.True(set.IsEqual(expected));
    }

    [Fact]
    public void Repeated_conversions_of_many_floats_keep_each_its_own_value()
    {
        // Gives -15.00 to 14.99 in steps of 0.01. The second round converts the same floats again,
        // which would show a conversion handing out a result that belongs to another float.
        var floats = Enumerable.Range(-1500, 3000).Select(i => i / 100f).ToArray();
        for (int round = 0; round < 2; round++)
        {
            foreach (float number in floats)
            {
                // Seven significant digits are enough to give back the two-decimal text, such as
                // -14.99, and the invariant culture keeps the point.
                string typed = number.ToString("G7", CultureInfo.InvariantCulture);
                Assert.True(new HugeNumber(number).IsEqual(HugeNumber.Parse(typed)), typed);
            }
        }
    }

    [Fact]
    public void A_typed_growth_factor_multiplies_exactly()
    {
        // Read as 23/20, the factor gives exactly 115. The float's binary value would give about
        // 114.9999976 and fail the equality.
        var price = new HugeNumber(1.15f);
        price.Multiply(100);
        Assert.True(price.IsEqual(new HugeNumber(115)));

        var hundred = new HugeNumber(100);
        hundred.Multiply(1.15f);
        // ToFloatString truncates, so a product just under 115 would print as 114.999997 here.
        Assert.Equal("115.000000", hundred.ToFloatString(6));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused(float number)
    {
        // The constructor and Multiply both have to turn the float into a fraction, and no
        // fraction stands for these three values.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HugeNumber(number));
        var huge = new HugeNumber(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => huge.Multiply(number));
    }

    [Fact]
    public void Non_finite_rationals_are_refused()
    {
        // A Fraction can itself hold infinity or NaN, so the rational overloads need their own
        // refusal. Assert.Throws matches the exact type, which keeps this ArgumentException
        // distinct from the ArgumentOutOfRangeException that floats raise.
        Assert.Throws<ArgumentException>(() => new HugeNumber(Fraction.PositiveInfinity));
        var huge = new HugeNumber(1);
        Assert.Throws<ArgumentException>(() => huge.Add(Fraction.NaN));
    }

    [Fact]
    public void Instance_int_operations_round_through_a_float_but_the_static_add_is_exact()
    {
        // This is 2^24 + 1, the smallest positive integer a float cannot hold; converting it to
        // float gives 16777216.
        const int AboveFloatPrecision = 16777217;

        var added = new HugeNumber(0);
        added.Add(AboveFloatPrecision);
        Assert.Equal("16777216", added.ToString());

        var subtracted = new HugeNumber(0);
        subtracted.Subtract(AboveFloatPrecision);
        Assert.Equal("-16777216", subtracted.ToString());

        var multiplied = new HugeNumber(1);
        multiplied.Multiply(AboveFloatPrecision);
        Assert.Equal("16777216", multiplied.ToString());

        var divided = new HugeNumber(16777216);
        // The divisor is rounded to 16777216, so the quotient is exactly 1. An exact divisor would
        // leave slightly less than 1.
        divided.Divide(AboveFloatPrecision);
        Assert.True(divided.IsEqual(new HugeNumber(1)));

        var zero = new HugeNumber(0);
        // The static Add and the int constructor keep the last digit, so swapping an instance Add
        // for the static one changes results above 2^24.
        Assert.Equal("16777217", HugeNumber.Add(zero, AboveFloatPrecision).ToString());
        Assert.Equal("16777217", new HugeNumber(AboveFloatPrecision).ToString());
    }

    [Fact]
    public void Static_sums_leave_their_arguments_unchanged()
    {
        var first = new HugeNumber(10);
        var second = new HugeNumber(2.5f);

        Assert.True(HugeNumber.Add(first, second).IsEqual(new HugeNumber(12.5f)));
        Assert.True(HugeNumber.Add(first, 0.1f).IsEqual(Exact(101, 10)));
        Assert.True(HugeNumber.Add(first, 3).IsEqual(new HugeNumber(13)));
        // The three sums above must have worked on copies: the operands still hold 10 and 2.5.
        Assert.True(first.IsEqual(new HugeNumber(10)));
        Assert.True(second.IsEqual(new HugeNumber(2.5f)));
    }

    [Fact]
    public void Copies_are_independent_values()
    {
        var original = new HugeNumber(5);
        // HugeNumber is a value type, so assignment copies it and the in-place Add below changes
        // the copy alone.
        var copy = original;
        copy.Add(1);
        var set = new HugeNumber(0);
        set.Set(original);
        set.Multiply(3);

        Assert.Equal("5", original.ToString());
        Assert.Equal("6", copy.ToString());
        Assert.Equal("15", set.ToString());
    }

    [Fact]
    public void Every_operation_is_exact()
    {
        // The value runs 1, 1/3, 1/2, then 1/4, 2, then -1/2, 2. Thirds and sixths have no finite
        // binary or decimal form, so any rounding on the way would miss 1/2.
        var huge = new HugeNumber(1);
        huge.Divide(3);
        huge.Add(new Fraction(1, 6));
        Assert.True(huge.IsEqual(Exact(1, 2)));

        huge.Subtract(new HugeNumber(0.25f));
        huge.Multiply(new Fraction(8));
        Assert.True(huge.IsEqual(new HugeNumber(2)));

        huge.Subtract(2.5f);
        huge.Divide(new Fraction(-1, 4));
        Assert.True(huge.IsEqual(new HugeNumber(2)));
        Assert.True(huge.GetValue().Equals(new Fraction(2)));
    }

    [Fact]
    public void Dividing_by_zero_is_refused_and_leaves_the_value()
    {
        var huge = new HugeNumber(7);

        // Zero is passed as an int, a float and a rational. The final check needs the refusal to
        // come before the value is touched.
        Assert.Throws<DivideByZeroException>(() => huge.Divide(0));
        Assert.Throws<DivideByZeroException>(() => huge.Divide(0f));
        Assert.Throws<DivideByZeroException>(() => huge.Divide(Fraction.Zero));
        Assert.Equal("7", huge.ToString());
    }

    [Fact]
    public void A_never_assigned_number_is_zero()
    {
        // No constructor runs for default, so the zeroed struct itself has to behave as the number
        // 0, in reading as well as in later arithmetic.
        HugeNumber unset = default;

        Assert.True(unset.IsZero());
        Assert.Equal("0.000", unset.ToFloatString(3));
        unset.Add(2);
        Assert.Equal("2", unset.ToString());
    }

    [Fact]
    public void A_thousand_exponential_steps_stay_exact()
    {
        var price = new HugeNumber(5);
        for (int i = 0; i < 1000; i++)
        {
            price.Multiply(1.15f);
        }

        // The closed form 5 × (23/20)^1000 is computed apart from HugeNumber. An error in a single
        // step would be multiplied through the remaining ones and break the equality.
        var expected = new Fraction(5) * Fraction.Pow(new Fraction(23, 20), 1000);
        Assert.True(price.IsEqual(new HugeNumber(expected)));
    }

    [Fact]
    public void Numbers_that_grow_and_shrink_again_do_not_keep_growing_fractions()
    {
        var huge = new HugeNumber(7);
        for (int i = 0; i < 20000; i++)
        {
            // Each round multiplies and divides by 3/2, so the value returns to 7. If nothing were
            // reduced, numerator and denominator would both gain a factor of 6 per round, more
            // than 50,000 bits after 20,000 rounds.
            huge.Multiply(1.5f);
            huge.Divide(1.5f);
        }

        var rational = huge.GetValue();
        Assert.True(huge.IsEqual(new HugeNumber(7)));
        // The bound leaves room for a fraction that is not fully reduced, but not for one that
        // grows with the number of steps.
        Assert.True(rational.Numerator.GetBitLength() + rational.Denominator.GetBitLength() < 64,
            $"held as {rational.Numerator}/{rational.Denominator}");
    }

    /// <summary>
    /// The rows are texts so that both sides go through Parse. Trailing zeros and a comma in place
    /// of the point must not affect equality.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> ComparisonCases => new()
    {
        // left, right, equal, greater, greater or equal
        { "2", "1.999", false, true, true },
        { "1.999", "2", false, false, false },
        { "-3", "-3.000", true, false, true },
        { "0.5", "0,5", true, false, true },
        { "-0.001", "0", false, false, false },
    };

    [Theory]
    [MemberData(nameof(ComparisonCases))]
    public void Comparisons_are_exact_on_the_values(string left, string right, bool equal, bool greater, bool greaterOrEqual)
    {
        var a = HugeNumber.Parse(left);
        var b = HugeNumber.Parse(right);

        Assert.Equal(equal, a.IsEqual(b));
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(greater, a.IsGreaterThan(b));
        Assert.Equal(greaterOrEqual, a.IsGreaterThanOrEqueal(b));
    }

    [Fact]
    public void Equal_values_held_as_different_fractions_compare_and_hash_alike()
    {
        var reduced = new HugeNumber(new Fraction(1, 2));
        // With normalize set to false the fraction stays 500/1000. Equality and hash must both
        // follow the value, or equal numbers would be missed as keys in a dictionary or set.
        var unreduced = new HugeNumber(new Fraction(500, 1000, normalize: false));

        Assert.True(reduced.IsEqual(unreduced));
        Assert.Equal(reduced, unreduced);
        Assert.Equal(reduced.GetHashCode(), unreduced.GetHashCode());
    }

    [Fact]
    public void Float_comparisons_use_the_typed_decimal()
    {
        var typed = HugeNumber.Parse("1.15");

        // The float 1.15f is 1.149999976... in binary; read as typed it equals 1.15.
        Assert.False(typed.IsGreaterThan(1.15f));
        // Not greater, yet greater or equal, together mean that the two are equal.
        Assert.True(typed.IsGreaterThanOrEqueal(1.15f));
        Assert.True(typed.IsGreaterThan(1.1499f));
        Assert.False(typed.IsGreaterThanOrEqueal(1.1501f));
    }

    [Fact]
    public void Sign_and_zero_tests()
    {
        // The sign is taken from the exact value: -0.001 is negative even though its whole-number
        // part is 0.
        Assert.True(HugeNumber.Parse("-0.001").IsNegative());
        Assert.False(new HugeNumber(0).IsNegative());
        Assert.True(HugeNumber.Parse("0.000").IsZero());
        Assert.False(HugeNumber.Parse("0.001").IsZero());
    }

    /// <summary>
    /// The rows fit the divider over the value, with the value taken as at least 0.000001. So 2 / 4
    /// gives 0.5, while zero gives 2 / 0.000001 = 2,000,000 and not infinity.
    /// </summary>
    [Theory]
    [InlineData("4", 2f, 0.5f)]
    [InlineData("200000", 2f, 0.00001f)]
    [InlineData("100000", 2f, 0.00002f)]
    [InlineData("0", 2f, 2000000f)]
    [InlineData("0.0000009", 1f, 1000000f)]
    [InlineData("0.000001", 1f, 1000000f)]
    public void Multiplicative_inverse_stays_finite(string value, float divider, float expected)
    {
        double actual = HugeNumber.Parse(value).MultiplicativeInverse(divider);
        // The tolerance scales with the expected result, because a fixed one would be meaningless
        // across values from 0.00001 to 2,000,000.
        Assert.Equal(expected, actual, tolerance: expected * 1e-6);
    }
}
