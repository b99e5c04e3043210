using System.Globalization;
using FruitRing.Platform.Store;

namespace FruitRing.Util;

/// <summary>Local date text from stored time stamps, and 64-bit values kept as decimal strings in the settings store.</summary>
public static class MyTools
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Formats <paramref name="_RecTime"/> seconds after 1970-01-01 UTC as local time with the custom
    /// date-time pattern <paramref name="_mode"/> in the invariant culture. Throws
    /// <see cref="ArgumentOutOfRangeException"/> when the date is outside the representable range.
    /// </summary>
    public static string ChangeTimeData(long _RecTime, string _mode) => ChangeTimeData(_RecTime, _mode, TimeZoneInfo.Local);

    /// <summary>The same in <paramref name="zone"/> rather than the device's own, so that a date can be pinned.</summary>
    public static string ChangeTimeData(long _RecTime, string _mode, TimeZoneInfo zone)
    {
        DateTime utc = Epoch.AddSeconds(_RecTime);
        DateTime local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        return local.ToString(_mode, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The 64-bit value stored as text under <paramref name="key"/>. Throws <see cref="FormatException"/>
    /// when the key is missing or its text is not a decimal integer, and <see cref="OverflowException"/>
    /// when the number does not fit.
    /// </summary>
    public static long GetLong(ISettingsStore store, string key) =>
        long.Parse(store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Stores the decimal text of <paramref name="value"/> under <paramref name="key"/>; the next save elsewhere persists it.</summary>
    public static void SetLong(ISettingsStore store, string key, long value)
    {
        store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }
}
