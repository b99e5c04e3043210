using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using FruitRing.Platform.Log;

namespace FruitRing.Util;

/// <summary>
/// Packs fields into a byte list and reads them back from its front. Widths are not stored in the
/// message, so the reading side must use the same sequence of widths as the writing side.
/// </summary>
public static partial class DataTransform
{
    internal const string StringShortLine = "讀取之字串長度太長了!!";
    internal const string IntShortLine = "資料長皮不足4byte!";
    internal const string LongShortLine = "資料長皮不足8byte!";
    internal const string BitShortLine = "資料長皮不足!arrData.Count=";

    // Big5 lives in the code-page provider, whose tables cost a few hundred kilobytes: they are loaded on the
    // first Big5 field, not with the rest of the class at boot, which never writes one.
    private static readonly Lazy<Encoding> Big5 = new(CreateBig5);

    /// <summary>Carried for callers; nothing in this class reads it.</summary>
    public static int adRate = 30;

    internal static void Reset()
    {
        adRate = 30;
    }

    /// <summary>Appends exactly <paramref name="strSize"/> bytes: the Big5 form of the text, cut or zero-filled.</summary>
    public static void Add_String(List<byte> arrData, int strSize, string strData)
    {
        byte[] bytes = Big5.Value.GetBytes(strData);
        for (int i = 0; i < strSize; i++)
        {
            arrData.Add(i < bytes.Length ? bytes[i] : (byte)0);
        }
    }

    /// <summary>Reads a Big5 text field of <paramref name="strSize"/> bytes, ended early by a zero byte.</summary>
    public static string Get_String(ILog log, List<byte> arrData, int strSize) => ReadText(log, arrData, strSize, Big5.Value, nameof(Get_String));

    /// <summary>Reads a UTF-8 text field of <paramref name="strSize"/> bytes, ended early by a zero byte.</summary>
    public static string Get_StringUTF8(ILog log, List<byte> arrData, int strSize) => ReadText(log, arrData, strSize, Encoding.UTF8, nameof(Get_StringUTF8));

    /// <summary>Appends the decimal text of <paramref name="num"/>, zero-padded on the left; a longer text is not cut.</summary>
    public static void Add_AssciiNumber(List<byte> arrData, int numSize, int num)
    {
        // The zeros go in front of the minus sign too: -5 in 4 becomes "00-5".
        string text = num.ToString(CultureInfo.InvariantCulture).PadLeft(numSize, '0');
        arrData.AddRange(Encoding.ASCII.GetBytes(text));
    }

    /// <summary>Reads <paramref name="numSize"/> bytes as decimal digits without checking that they are digits.</summary>
    public static int getBytesAssciiNumber(List<byte> arrData, int numSize)
    {
        RequireHeld(arrData, numSize, nameof(getBytesAssciiNumber), nameof(numSize));
        var field = CollectionsMarshal.AsSpan(arrData)[..numSize];
        int sum = 0;
        foreach (byte b in field)
        {
            // Horner's rule in wrapping 32-bit arithmetic equals the sum of digit * 10^place modulo 2^32.
            sum = unchecked((sum * 10) + (byte)(b - 48));
        }
        arrData.RemoveRange(0, numSize);
        return sum;
    }

    /// <summary>Appends the 4 bytes of <paramref name="num"/>, least significant first.</summary>
    public static void Add_Int(List<byte> arrData, int num)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buf, num);
        CollectionExtensions.AddRange(arrData, buf);
    }

    /// <summary>Reads a little-endian signed 32-bit integer; 0 and nothing consumed when fewer than 4 bytes remain.</summary>
    public static int Get_Int(ILog log, List<byte> arrData) => unchecked((int)Get_uInt(log, arrData));

    /// <summary>Reads a little-endian unsigned 32-bit integer; 0 and nothing consumed when fewer than 4 bytes remain.</summary>
    public static uint Get_uInt(ILog log, List<byte> arrData)
    {
        if (arrData.Count < 4)
        {
            log.Info(IntShortLine);
            return 0;
        }
        uint value = BinaryPrimitives.ReadUInt32LittleEndian(CollectionsMarshal.AsSpan(arrData));
        arrData.RemoveRange(0, 4);
        return value;
    }

    /// <summary>Appends the 8 bytes of <paramref name="num"/>, least significant first.</summary>
    public static void Add_Long(List<byte> arrData, long num)
    {
        Span<byte> buf = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(buf, num);
        CollectionExtensions.AddRange(arrData, buf);
    }

    /// <summary>Reads a little-endian signed 64-bit integer; 0 and nothing consumed when fewer than 8 bytes remain.</summary>
    public static long Get_Long(ILog log, List<byte> arrData) => unchecked((long)Get_uLong(log, arrData));

    /// <summary>Reads a little-endian unsigned 64-bit integer; 0 and nothing consumed when fewer than 8 bytes remain.</summary>
    public static ulong Get_uLong(ILog log, List<byte> arrData)
    {
        if (arrData.Count < 8)
        {
            log.Info(LongShortLine);
            return 0;
        }
        ulong value = BinaryPrimitives.ReadUInt64LittleEndian(CollectionsMarshal.AsSpan(arrData));
        arrData.RemoveRange(0, 8);
        return value;
    }

    /// <summary>Appends the low <paramref name="numSize"/> bytes of <paramref name="num"/>; bytes past the fourth are 0.</summary>
    public static void addBytesBitNumber(List<byte> arrData, int numSize, int num)
    {
        for (int i = 0; i < numSize; i++)
        {
            arrData.Add(i < 4 ? (byte)(num >> (8 * i)) : (byte)0);
        }
    }

    /// <summary>
    /// Reads <paramref name="numSize"/> (at most 4) bytes as the low end of a little-endian signed 32-bit
    /// integer, so widths 1 to 3 read unsigned; 0 and nothing consumed when too few bytes remain.
    /// </summary>
    public static int getBytesBitNumber(ILog log, List<byte> arrData, int numSize)
    {
        if (arrData.Count < numSize)
        {
            log.Info(BitShortLine + arrData.Count.ToString(CultureInfo.InvariantCulture)
                + " numSize:" + numSize.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        if (numSize is < 0 or > 4)
        {
            throw OutOfRange(nameof(getBytesBitNumber), nameof(numSize), numSize, arrData.Count);
        }
        Span<byte> buf = stackalloc byte[4];
        buf.Clear();
        CollectionsMarshal.AsSpan(arrData)[..numSize].CopyTo(buf);
        arrData.RemoveRange(0, numSize);
        return BinaryPrimitives.ReadInt32LittleEndian(buf);
    }

    /// <summary>Skips <paramref name="indexoff"/> bytes by removing them from the front.</summary>
    public static void Move_Position(List<byte> arrData, int indexoff)
    {
        RequireHeld(arrData, indexoff, nameof(Move_Position), nameof(indexoff));
        arrData.RemoveRange(0, indexoff);
    }

    private static string ReadText(ILog log, List<byte> arrData, int strSize, Encoding encoding, string operation)
    {
        if (arrData.Count < strSize)
        {
            log.Info(StringShortLine);
            return "";
        }
        if (strSize < 0)
        {
            throw OutOfRange(operation, nameof(strSize), strSize, arrData.Count);
        }
        var field = CollectionsMarshal.AsSpan(arrData)[..strSize];
        int end = field.IndexOf((byte)0);
        string text = encoding.GetString(end < 0 ? field : field[..end]);
        arrData.RemoveRange(0, strSize);
        return text;
    }

    private static void RequireHeld(List<byte> arrData, int count, string operation, string paramName)
    {
        if ((uint)count > (uint)arrData.Count)
        {
            throw OutOfRange(operation, paramName, count, arrData.Count);
        }
    }

    private static ArgumentOutOfRangeException OutOfRange(string operation, string paramName, int asked, int held) =>
        new(paramName, asked, $"{operation} asked for {asked} bytes; the list holds {held}.");

    private static Encoding CreateBig5()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(950);
    }
}
