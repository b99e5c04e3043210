using System.Globalization;
using System.Numerics;
using System.Text;

namespace FruitRing.Rules.Odds;

/// <summary>
/// An exact rational number, always in lowest terms with a positive denominator. The odds are sums of products
/// of small table ratios, so exact arithmetic costs little and leaves no rounding to argue about.
/// </summary>
public readonly struct Fraction : IEquatable<Fraction>, IComparable<Fraction>
{
    private readonly BigInteger _num;
    private readonly BigInteger _den;

    public static readonly Fraction Zero = new(0);
    public static readonly Fraction One = new(1);

    public Fraction(BigInteger numerator, BigInteger denominator)
    {
        if (denominator.IsZero)
        {
            throw new DivideByZeroException("A fraction's denominator must not be 0.");
        }
        if (denominator.Sign < 0)
        {
            numerator = -numerator;
            denominator = -denominator;
        }
        var gcd = BigInteger.GreatestCommonDivisor(numerator, denominator);
        if (!gcd.IsOne && !gcd.IsZero)
        {
            numerator /= gcd;
            denominator /= gcd;
        }
        _num = numerator;
        _den = denominator;
    }

    public Fraction(BigInteger whole)
    {
        _num = whole;
        _den = BigInteger.One;
    }

    public BigInteger Numerator => _num;

    // default(Fraction) has no denominator set; it reads as 0/1.
    public BigInteger Denominator => _den.IsZero ? BigInteger.One : _den;

    public int Sign => _num.Sign;

    public static Fraction Of(long numerator, long denominator) => new(numerator, denominator);

    public static implicit operator Fraction(int value) => new(value);

    public static implicit operator Fraction(long value) => new(value);

    public static Fraction operator +(Fraction a, Fraction b) =>
        a.Denominator == b.Denominator
            ? new(a._num + b._num, a.Denominator)
            : new(a._num * b.Denominator + b._num * a.Denominator, a.Denominator * b.Denominator);

    public static Fraction operator -(Fraction a, Fraction b) => a + -b;

    public static Fraction operator -(Fraction a) => new(-a._num, a.Denominator);

    public static Fraction operator *(Fraction a, Fraction b) => new(a._num * b._num, a.Denominator * b.Denominator);

    public static Fraction operator /(Fraction a, Fraction b) => new(a._num * b.Denominator, a.Denominator * b._num);

    public static bool operator ==(Fraction a, Fraction b) => a.Equals(b);

    public static bool operator !=(Fraction a, Fraction b) => !a.Equals(b);

    public static bool operator <(Fraction a, Fraction b) => a.CompareTo(b) < 0;

    public static bool operator >(Fraction a, Fraction b) => a.CompareTo(b) > 0;

    public static bool operator <=(Fraction a, Fraction b) => a.CompareTo(b) <= 0;

    public static bool operator >=(Fraction a, Fraction b) => a.CompareTo(b) >= 0;

    public bool Equals(Fraction other) => _num == other._num && Denominator == other.Denominator;

    public override bool Equals(object? obj) => obj is Fraction f && Equals(f);

    public override int GetHashCode() => HashCode.Combine(_num, Denominator);

    public int CompareTo(Fraction other) => (_num * other.Denominator).CompareTo(other._num * Denominator);

    /// <summary>"p/q", or just "p" for a whole number.</summary>
    public override string ToString() =>
        Denominator.IsOne ? _num.ToString(CultureInfo.InvariantCulture) : $"{_num.ToString(CultureInfo.InvariantCulture)}/{Denominator.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>"p/q" always, also for whole numbers.</summary>
    public string ToRatioString() =>
        $"{_num.ToString(CultureInfo.InvariantCulture)}/{Denominator.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The value with exactly <paramref name="digits"/> digits after the point, rounded half away from zero.</summary>
    public string ToDecimalString(int digits) => Scaled(_num, Denominator, digits);

    /// <summary>The nearest double (correctly scaled even when numerator and denominator exceed the double range).</summary>
    public double ToDouble()
    {
        if (_num.IsZero)
        {
            return 0;
        }
        // Scale the quotient to about 64 significant bits, divide as integers, then scale back.
        long shift = 64 - (long)(_num.GetBitLength() - Denominator.GetBitLength());
        var q = shift >= 0 ? (_num << (int)shift) / Denominator : _num / (Denominator << (int)-shift);
        return Math.ScaleB((double)q, (int)-shift);
    }

    /// <summary>The square root of a non-negative fraction with <paramref name="digits"/> digits after the point, rounded half up.</summary>
    public string SqrtDecimalString(int digits)
    {
        if (_num.Sign < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(digits), "The square root of a negative fraction is not real.");
        }
        // floor(sqrt(x · 10^(2(d+1)))) holds d + 1 exact digits; the last one decides the rounding.
        var scale = BigInteger.Pow(10, 2 * (digits + 1));
        var root = IntegerSqrt(_num * scale / Denominator);
        return Scaled(root, BigInteger.Pow(10, digits + 1), digits);
    }

    private static string Scaled(BigInteger num, BigInteger den, int digits)
    {
        var scale = BigInteger.Pow(10, digits);
        var twice = BigInteger.Abs(num) * scale * 2;
        var rounded = (twice / den + 1) / 2;
        var text = new StringBuilder();
        if (num.Sign < 0 && !rounded.IsZero)
        {
            text.Append('-');
        }
        var whole = BigInteger.DivRem(rounded, scale, out var frac);
        text.Append(whole.ToString(CultureInfo.InvariantCulture));
        if (digits > 0)
        {
            text.Append('.').Append(frac.ToString(CultureInfo.InvariantCulture).PadLeft(digits, '0'));
        }
        return text.ToString();
    }

    private static BigInteger IntegerSqrt(BigInteger n)
    {
        if (n < 2)
        {
            return n;
        }
        // Newton's iteration from a power of two above the root: it falls monotonically to floor(sqrt(n)).
        var x = BigInteger.One << (int)((n.GetBitLength() + 1) / 2);
        while (true)
        {
            var y = (x + n / x) >> 1;
            if (y >= x)
            {
                return x;
            }
            x = y;
        }
    }
}
