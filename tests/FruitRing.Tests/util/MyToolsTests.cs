/*
 * Checks MyTools in two areas: turning a count of seconds since 1970 (UTC) into text for a given
 * time zone, and keeping a 64-bit number in the store as decimal text. SetLong and GetLong meet
 * only through that text, so the failure cases plant strings straight into the store and then read
 * them with GetLong. xUnit builds a new instance for each case, so no case sees another's keys.
 */
using FruitRing.Util;
using Xunit;

namespace FruitRing.Tests.Util;

public sealed class MyToolsTests
{
    private const string Pattern = "yyyy-MM-dd HH:mm:ss";

    private readonly UtilServices _services = new();

    /// <summary>
    /// At +8, stamp -28801 is eight hours and one second before 1970 in UTC, hence the last second
    /// of 1969 in local time. The lowest stamp here is the first second of year 1 in UTC.
    /// </summary>
    [Theory]
    [InlineData(8, 0L, Pattern, "1970-01-01 08:00:00")]
    [InlineData(8, -1L, Pattern, "1970-01-01 07:59:59")]
    [InlineData(8, -28_801L, Pattern, "1969-12-31 23:59:59")]
    [InlineData(8, -86_400L * 365, Pattern, "1969-01-01 08:00:00")]
    [InlineData(8, 1_700_000_000L, Pattern, "2023-11-15 06:13:20")]
    [InlineData(8, -62_135_596_800L, Pattern, "0001-01-01 08:00:00")]
    [InlineData(-5, 0L, Pattern, "1969-12-31 19:00:00")]
    [InlineData(-5, -1L, Pattern, "1969-12-31 18:59:59")]
    [InlineData(0, 0L, "dddd d MMMM yyyy", "Thursday 1 January 1970")] // invariant names
    [InlineData(8, 0L, "'stamp' HH", "stamp 08")] // the pattern is the caller's
    public void ChangeTimeData_formats_the_stamp_in_the_zone(int offsetHours, long stamp, string pattern, string expected)
    {
        Assert.Equal(expected, MyTools.ChangeTimeData(stamp, pattern, FixedZone(offsetHours)));
    }

    /// <summary>
    /// The limit applies to the UTC time, before the zone is added: -62135596801 would still be
    /// 07:59:59 on the first day of year 1 at +8, yet it must throw.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(253_402_300_800L)] // year 10000
    [InlineData(-62_135_596_801L)] // before year 1
    public void ChangeTimeData_throws_outside_the_date_range(long stamp)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MyTools.ChangeTimeData(stamp, Pattern, FixedZone(8)));
    }

    [Theory]
    [InlineData(-1L, "-1")]
    [InlineData(0L, "0")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void SetLong_stores_decimal_text_without_saving_and_GetLong_reads_it_back(long value, string text)
    {
        MyTools.SetLong(_services.Store, "Big_Value", value);

        Assert.Equal(text, _services.Store.GetString("Big_Value"));
        // Saving is left to the caller.
        Assert.Equal(0, _services.Store.SaveCount);
        Assert.Equal(value, MyTools.GetLong(_services.Store, "Big_Value"));
    }

    [Theory]
    [InlineData(" 42 ", 42L)]
    [InlineData("\t-12\n", -12L)]
    [InlineData("+7", 7L)]
    [InlineData("-0", 0L)]
    public void GetLong_accepts_surrounding_space_and_a_sign(string text, long expected)
    {
        _services.Store.SetString("Big_Value", text);

        Assert.Equal(expected, MyTools.GetLong(_services.Store, "Big_Value"));
    }

    [Theory]
    [InlineData(null)] // missing key
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("12 34")]
    [InlineData("1,000")]
    [InlineData("0x10")]
    [InlineData("--1")]
    public void GetLong_throws_a_format_error_on_text_that_is_no_integer(string? text)
    {
        // Null stores nothing, so the missing key must fail just as empty text does.
        if (text is not null)
        {
            _services.Store.SetString("Big_Value", text);
        }
        // Taken after the setup, so the comparison shows only what GetLong itself changed.
        var before = _services.Store.Snapshot();

        Assert.Throws<FormatException>(() => MyTools.GetLong(_services.Store, "Big_Value"));
        Assert.Equal(before, _services.Store.Snapshot());
    }

    [Fact]
    public void GetLong_throws_a_format_error_on_a_key_holding_an_int()
    {
        // The store answers a string read of an int key with its empty fallback.
        _services.Store.SetInt("Big_Value", 5);

        Assert.Throws<FormatException>(() => MyTools.GetLong(_services.Store, "Big_Value"));
    }

    /// <summary>
    /// The first two are one past each end of the long range. They are well-formed integers, so the
    /// error must be an overflow and not a format error.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775808")]
    [InlineData("-9223372036854775809")]
    [InlineData("99999999999999999999999")]
    public void GetLong_throws_an_overflow_error_outside_the_64_bit_range(string text)
    {
        _services.Store.SetString("Big_Value", text);
        var before = _services.Store.Snapshot();

        Assert.Throws<OverflowException>(() => MyTools.GetLong(_services.Store, "Big_Value"));
        Assert.Equal(before, _services.Store.Snapshot());
    }

    /// <summary>
    /// A custom zone without daylight-saving rules has the same offset on every date and does not
    /// depend on the machine's own zone settings.
    /// </summary>
    private static TimeZoneInfo FixedZone(int offsetHours) =>
        TimeZoneInfo.CreateCustomTimeZone("Fixed" + offsetHours, TimeSpan.FromHours(offsetHours), "Fixed", "Fixed");
}
