/*
 * Pins down the exact arithmetic the odds tests rely on: reduction and sign, rounding to decimals,
 * square roots, and conversion to double when the parts are huge.
 */
using System.Numerics;
using FruitRing.Rules.Odds;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

public sealed class FractionTests
{
    [Fact]
    public void Arithmetic_stays_in_lowest_terms_with_a_positive_denominator()
    {
        var a = Fraction.Of(6, -8);
        Assert.Equal("-3/4", a.ToString());
        Assert.Equal(Fraction.Of(1, 12), Fraction.Of(1, 3) - Fraction.Of(1, 4));
        Assert.Equal(Fraction.One, Fraction.Of(7, 150) / Fraction.Of(7, 150));
        Assert.Equal("1/1", (Fraction.Of(1, 2) + Fraction.Of(1, 2)).ToRatioString());
        // A default struct runs no constructor, yet it has to equal a properly built zero.
        Assert.Equal(Fraction.Zero, default(Fraction));
        // Over a common denominator this is 822/8800 against 441/8800.
        Assert.True(Fraction.Of(411, 4400) > Fraction.Of(441, 8800));
        Assert.Throws<DivideByZeroException>(() => Fraction.One / Fraction.Zero);
    }

    /// <summary>
    /// The ties are ±1/8 = ±0.125, which go outward to ±0.13. A negative value that rounds to
    /// nothing loses its sign, and zero digits leave out the decimal point.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, "0.3333")]
    [InlineData(2, 3, 4, "0.6667")]
    [InlineData(-1, 8, 2, "-0.13")]
    [InlineData(1, 8, 2, "0.13")]
    [InlineData(-1, 1000, 2, "0.00")]
    [InlineData(12345, 100, 0, "123")]
    [InlineData(7, 150, 12, "0.046666666667")]
    public void Decimals_round_half_away_from_zero(long num, long den, int digits, string expected)
    {
        Assert.Equal(expected, Fraction.Of(num, den).ToDecimalString(digits));
    }

    [Theory]
    [InlineData(2, 1, 12, "1.414213562373")]
    [InlineData(9, 4, 3, "1.500")]
    [InlineData(1, 3, 6, "0.577350")]
    [InlineData(0, 1, 2, "0.00")]
    public void Square_roots_have_exact_digits(long num, long den, int digits, string expected)
    {
        Assert.Equal(expected, Fraction.Of(num, den).SqrtDecimalString(digits));
    }

    [Fact]
    public void Huge_numerators_and_denominators_still_give_the_right_double()
    {
        // 3^900 is about 10^429, past a double's limit of roughly 1.8 × 10^308, so converting the
        // two parts as passed and then dividing would give infinity over infinity.
        var big = BigInteger.Pow(3, 900);
        Assert.Equal(2.0 / 3, new Fraction(big * 2, big * 3).ToDouble(), 15);
        Assert.Equal(1.0, new Fraction(BigInteger.One, BigInteger.Pow(10, 300)).ToDouble() * 1e300, 12);
        Assert.Equal(1.5, new Fraction(BigInteger.Pow(2, 2000) * 3, BigInteger.Pow(2, 2001)).ToDouble());
    }
}
