/*
 * Checks the DataTransform methods that write and read fields in a byte list, comparing the bytes
 * as hex. Writers append at the end and readers take from the front, so fields come back in the
 * order they were written. The tables name the method and carry values as text, which lets one
 * test cover several number and text types; Readers.Read makes that choice for the readers. xUnit
 * creates a new instance, and with it a new log, for each case, and the checks on log lines rely
 * on that.
 */
using System.Globalization;
using FruitRing.Util;
using Xunit;

namespace FruitRing.Tests.Util;

public sealed class DataTransformFieldTests
{
    private readonly UtilServices _services = new();

    /// <summary>
    /// Text is written in Big5 and filled up with zero bytes: "中文" is A4A4 A4E5, so width 5 adds
    /// one 00. Ascii numbers are padded on the left with '0' (30). Int, Long and Bit put the low
    /// byte first: 772 is 0x0304, so Bit writes 04 03 at width 2 and only 04 at width 1, dropping
    /// the high byte.
    /// </summary>
    [Theory]
    [InlineData("String", 4, "AB", "41420000")]
    [InlineData("String", 5, "中文", "A4A4A4E500")]
    [InlineData("String", 3, "中文", "A4A4A4")] // cut inside the second character
    [InlineData("String", 0, "AB", "")]
    [InlineData("Ascii", 3, "7", "303037")]
    [InlineData("Ascii", 2, "999", "393939")] // longer than the field: not cut
    [InlineData("Ascii", 4, "-5", "30302D35")] // zeros go before the minus sign
    [InlineData("Ascii", 0, "0", "30")]
    [InlineData("Ascii", 12, "-2147483648", "302D32313437343833363438")]
    [InlineData("Int", 0, "1", "01000000")]
    [InlineData("Int", 0, "-1", "FFFFFFFF")]
    [InlineData("Int", 0, "-2147483648", "00000080")]
    [InlineData("Long", 0, "1", "0100000000000000")]
    [InlineData("Long", 0, "-2", "FEFFFFFFFFFFFFFF")]
    [InlineData("Long", 0, "72623859790382856", "0807060504030201")]
    [InlineData("Bit", 2, "772", "0403")]
    [InlineData("Bit", 1, "772", "04")]
    [InlineData("Bit", 0, "772", "")]
    [InlineData("Bit", 4, "-1", "FFFFFFFF")]
    [InlineData("Bit", 6, "16909060", "040302010000")] // bytes past the fourth are zero
    public void Writers_append_their_field_after_what_the_list_holds(string writer, int width, string value, string expectedHex)
    {
        // EE stands for earlier content: a writer that cleared the list or wrote at its front
        // would fail.
        var list = UtilServices.Bytes("EE");

        switch (writer)
        {
            case "String": DataTransform.Add_String(list, width, value); break;
            case "Ascii": DataTransform.Add_AssciiNumber(list, width, int.Parse(value, CultureInfo.InvariantCulture)); break;
            // Int and Long have fixed sizes of 4 and 8 bytes, so width plays no part for them.
            case "Int": DataTransform.Add_Int(list, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "Long": DataTransform.Add_Long(list, long.Parse(value, CultureInfo.InvariantCulture)); break;
            case "Bit": DataTransform.addBytesBitNumber(list, width, int.Parse(value, CultureInfo.InvariantCulture)); break;
        }

        Assert.Equal("EE" + expectedHex, UtilServices.Hex(list));
    }

    /// <summary>
    /// Text ends at the first zero byte, yet the whole width is taken. An Ascii digit is the byte
    /// less 0x30, wrapped to 0–255 and not checked: '-' (2D) gives 253, so "00-5" reads as 253 × 10
    /// + 5 = 2535, and "AA" as 17 × 10 + 17 = 187. A negative number written by the Ascii writer
    /// therefore does not read back as itself. Bit turns negative only at width 4, where the top
    /// bit is the sign.
    /// </summary>
    [Theory]
    [InlineData("String", 4, "41420000", "AB", "")]
    [InlineData("String", 4, "0041424399", "", "99")] // zero first byte: empty text, whole field still taken
    [InlineData("String", 2, "414243", "AB", "43")] // no zero: every byte of the field
    [InlineData("String", 4, "A4A4A4E5", "中文", "")]
    [InlineData("String", 3, "41004200", "A", "00")] // bytes after the zero belong to the field
    [InlineData("String", 0, "41", "", "41")]
    [InlineData("UTF8", 6, "C3A9E4B8AD00", "é中", "")]
    [InlineData("UTF8", 2, "4142", "AB", "")]
    [InlineData("Ascii", 3, "303037", "7", "")]
    [InlineData("Ascii", 4, "30302D35", "2535", "")] // the minus sign counts as digit 253
    [InlineData("Ascii", 2, "414101", "187", "01")] // 'A' is digit 17, unchecked
    [InlineData("Ascii", 1, "00", "208", "")]
    [InlineData("Ascii", 10, "34323934393637323935", "-1", "")] // 4294967295 wraps to -1
    [InlineData("Ascii", 0, "3031", "0", "3031")]
    [InlineData("Int", 0, "0100000007", "1", "07")]
    [InlineData("Int", 0, "FFFFFFFF", "-1", "")]
    [InlineData("UInt", 0, "FFFFFFFF", "4294967295", "")]
    [InlineData("Long", 0, "FFFFFFFFFFFFFFFF", "-1", "")]
    [InlineData("Long", 0, "080706050403020199", "72623859790382856", "99")]
    [InlineData("ULong", 0, "FFFFFFFFFFFFFFFF", "18446744073709551615", "")]
    [InlineData("Bit", 2, "0403", "772", "")]
    [InlineData("Bit", 2, "FFFF", "65535", "")] // widths below 4 read unsigned
    [InlineData("Bit", 3, "FFFFFF01", "16777215", "01")]
    [InlineData("Bit", 4, "FFFFFFFF", "-1", "")]
    [InlineData("Bit", 0, "AB", "0", "AB")]
    [InlineData("Move", 2, "010203", "", "03")]
    [InlineData("Move", 3, "010203", "", "")]
    [InlineData("Move", 0, "01", "", "01")]
    public void Readers_take_their_field_from_the_front(string reader, int width, string hex, string expected, string restHex)
    {
        var list = UtilServices.Bytes(hex);

        Assert.Equal(expected, Readers.Read(_services.Log, reader, list, width));
        // The reader shortens the caller's list itself; what remains is where the next read
        // starts.
        Assert.Equal(restHex, UtilServices.Hex(list));
        Assert.Empty(_services.Log.Lines);
    }

    /// <summary>
    /// For these readers a short list is no exception: they log one line, return empty text or 0
    /// and take nothing, so the caller can't tell a failed read from a real empty or 0 by the
    /// result alone.
    /// </summary>
    [Theory]
    [InlineData("String", 5, "41424344", "", "讀取之字串長度太長了!!")]
    [InlineData("UTF8", 1, "", "", "讀取之字串長度太長了!!")]
    [InlineData("Int", 0, "010203", "0", "資料長皮不足4byte!")]
    [InlineData("UInt", 0, "", "0", "資料長皮不足4byte!")]
    [InlineData("Long", 0, "0102030405", "0", "資料長皮不足8byte!")]
    [InlineData("ULong", 0, "01020304050607", "0", "資料長皮不足8byte!")]
    [InlineData("Bit", 3, "0102", "0", "資料長皮不足!arrData.Count=2 numSize:3")]
    [InlineData("Bit", 6, "010203", "0", "資料長皮不足!arrData.Count=3 numSize:6")] // shortage is tested before the width
    public void Short_readers_log_their_line_return_empty_and_keep_the_list(string reader, int width, string hex, string expected, string line)
    {
        var list = UtilServices.Bytes(hex);

        Assert.Equal(expected, Readers.Read(_services.Log, reader, list, width));
        Assert.Equal(hex, UtilServices.Hex(list));
        Assert.Equal(["INFO " + line], _services.Log.Lines);
    }

    /// <summary>
    /// Ascii and Move throw when the list is too short, where the other readers log. Bit throws for
    /// width 5 only because eight bytes are there; with too few, the shortage is logged instead. A
    /// negative width throws in each reader listed here. The error comes before any byte is
    /// removed.
    /// </summary>
    [Theory]
    [InlineData("Ascii", "getBytesAssciiNumber", 3, "3031")]
    [InlineData("Ascii", "getBytesAssciiNumber", -1, "3031")]
    [InlineData("Move", "Move_Position", 3, "0102")]
    [InlineData("Move", "Move_Position", -1, "0102")]
    [InlineData("Move", "Move_Position", 1, "")]
    [InlineData("Bit", "getBytesBitNumber", 5, "0102030405060708")]
    [InlineData("Bit", "getBytesBitNumber", -1, "01")]
    [InlineData("String", "Get_String", -1, "41")]
    [InlineData("UTF8", "Get_StringUTF8", -1, "")]
    public void Range_errors_name_the_operation_and_counts_and_keep_the_list(string reader, string operation, int width, string hex)
    {
        var list = UtilServices.Bytes(hex);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Readers.Read(_services.Log, reader, list, width));

        // Only the start is compared, because ArgumentOutOfRangeException can add the parameter's
        // name after the message. Two hex digits make one byte, hence the division.
        Assert.StartsWith($"{operation} asked for {width} bytes; the list holds {hex.Length / 2}.", error.Message);
        Assert.Equal(hex, UtilServices.Hex(list));
        Assert.Empty(_services.Log.Lines);
    }

    /// <summary>
    /// A Chinese character takes two bytes and an ASCII one takes one: "中文A" is 2 + 2 + 1 = 5, and
    /// ten characters with "!!" make 22.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("AB", 2)]
    [InlineData("中文A", 5)]
    [InlineData("讀取之字串長度太長了!!", 22)]
    public void Get_StringLength_counts_Big5_bytes(string text, int expected)
    {
        Assert.Equal(expected, DataTransform.Get_StringLength(text));
    }
}
