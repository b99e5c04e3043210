using System.Globalization;
using FruitRing.Platform.Log;
using FruitRing.Util;

namespace FruitRing.Tests.Util;

/// <summary>Calls a codec reader by a short name, so tables and the fuzz loop can drive every reader alike.</summary>
internal static class Readers
{
    public static readonly string[] All = ["String", "UTF8", "Ascii", "Int", "UInt", "Long", "ULong", "Bit", "Move"];

    /// <summary>The reader's result as invariant text ("" for a text field or for Move_Position).</summary>
    public static string Read(ILog log, string reader, List<byte> list, int width) => reader switch
    {
        "String" => DataTransform.Get_String(log, list, width),
        "UTF8" => DataTransform.Get_StringUTF8(log, list, width),
        "Ascii" => Text(DataTransform.getBytesAssciiNumber(list, width)),
        "Int" => Text(DataTransform.Get_Int(log, list)),
        "UInt" => Text(DataTransform.Get_uInt(log, list)),
        "Long" => Text(DataTransform.Get_Long(log, list)),
        "ULong" => Text(DataTransform.Get_uLong(log, list)),
        "Bit" => Text(DataTransform.getBytesBitNumber(log, list, width)),
        "Move" => Move(list, width),
        _ => throw new ArgumentException("unknown reader " + reader, nameof(reader)),
    };

    /// <summary>The bytes the reader takes when the list holds enough.</summary>
    public static int Width(string reader, int width) => reader switch
    {
        "Int" or "UInt" => 4,
        "Long" or "ULong" => 8,
        _ => width,
    };

    private static string Move(List<byte> list, int width)
    {
        DataTransform.Move_Position(list, width);
        return "";
    }

    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);
}
