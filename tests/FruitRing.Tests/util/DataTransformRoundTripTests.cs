/*
 * Runs random messages through the DataTransform writers and readers to show that they undo each
 * other. Each field record pairs one writer with its reader: Write appends to a shared byte list,
 * and ReadBack takes the same bytes off the front and compares the value. The reads must follow
 * the order of the writes, because a reader that takes too many or too few bytes shifts every
 * field after it.
 */
using System.Globalization;
using CsCheck;
using FruitRing.Platform.Log;
using FruitRing.Util;
using Xunit;

namespace FruitRing.Tests.Util;

/// <summary>A message built by a sequence of writers is read back field by field by the matching readers.</summary>
public sealed class DataTransformRoundTripTests
{
    // Characters Big5 can hold, none of them zero, so a text that fits its field comes back whole.
    private const string Big5Chars = "AZaz09 !~#中文讀取之字串長度太長了資料皮不足數字";

    /// <summary>
    /// Widths are drawn past the natural size on purpose: up to 13 for a number of at most ten
    /// digits, and up to 8 bytes for a four-byte int, so padding is covered too.
    /// </summary>
    private static readonly Gen<Field> GenField = Gen.OneOf<Field>(
        Gen.Select(Gen.Char[Big5Chars].Array[0, 8], Gen.Int[0, 4], (chars, pad) => Big5Text(new string(chars), pad)),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 13], (num, width) => new AsciiNumber(num, width)),
        Gen.Int.Select(num => (Field)new Int32Field(num)),
        Gen.UInt.Select(num => (Field)new UInt32Field(num)),
        Gen.Long.Select(num => (Field)new Int64Field(num)),
        Gen.ULong.Select(num => (Field)new UInt64Field(num)),
        Gen.Select(Gen.Int, Gen.Int[0, 8], (num, width) => (Field)new BitNumber(num, width)));

    private readonly UtilServices _services = new();

    [Fact]
    public void Every_writer_is_read_back_by_its_reader_in_any_sequence()
    {
        // One thread, because the samples share one log; a length of 0 also covers the empty
        // message.
        GenField.Array[0, 10].Sample(fields =>
        {
            var list = new List<byte>();
            foreach (var field in fields)
            {
                field.Write(list);
            }
            foreach (var field in fields)
            {
                field.ReadBack(_services.Log, list);
            }
            // A byte left over means some reader took less than its writer put in.
            Assert.Empty(list);
        }, iter: 3000, threads: 1);

        // The log is not cleared between samples, so a single line from any of the 3000 fails
        // here.
        Assert.Empty(_services.Log.Lines);
    }

    /// <summary>
    /// The width is the encoded length plus pad, so pad 0 is an exact fit and a larger pad leaves
    /// filler that Get_String must drop.
    /// </summary>
    private static Field Big5Text(string text, int pad) => new Big5TextField(text, DataTransform.Get_StringLength(text) + pad);

    private abstract record Field
    {
        public abstract void Write(List<byte> list);

        public abstract void ReadBack(ILog log, List<byte> list);
    }

    private sealed record Big5TextField(string Text, int Width) : Field
    {
        public override void Write(List<byte> list) => DataTransform.Add_String(list, Width, Text);

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Text, DataTransform.Get_String(log, list, Width));
    }

    /// <summary>
    /// With Num 12345 and Width 3 the writer puts five digits and ReadWidth is 5; with Num 7 and
    /// Width 4 it is 4.
    /// </summary>
    private sealed record AsciiNumber(int Num, int Width) : Field
    {
        // The writer never cuts, so the reader needs the wider of the field and the digits.
        private int ReadWidth => Math.Max(Width, Num.ToString(CultureInfo.InvariantCulture).Length);

        public override void Write(List<byte> list) => DataTransform.Add_AssciiNumber(list, Width, Num);

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Num, DataTransform.getBytesAssciiNumber(list, ReadWidth));
    }

    private sealed record Int32Field(int Num) : Field
    {
        public override void Write(List<byte> list) => DataTransform.Add_Int(list, Num);

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Num, DataTransform.Get_Int(log, list));
    }

    private sealed record UInt32Field(uint Num) : Field
    {
        /// <summary>
        /// The cast keeps the 32 bits: 4294967295 is written as -1 and must come back as
        /// 4294967295.
        /// </summary>
        public override void Write(List<byte> list) => DataTransform.Add_Int(list, unchecked((int)Num));

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Num, DataTransform.Get_uInt(log, list));
    }

    private sealed record Int64Field(long Num) : Field
    {
        public override void Write(List<byte> list) => DataTransform.Add_Long(list, Num);

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Num, DataTransform.Get_Long(log, list));
    }

    private sealed record UInt64Field(ulong Num) : Field
    {
        public override void Write(List<byte> list) => DataTransform.Add_Long(list, unchecked((long)Num));

        public override void ReadBack(ILog log, List<byte> list) => Assert.Equal(Num, DataTransform.Get_uLong(log, list));
    }

    private sealed record BitNumber(int Num, int Width) : Field
    {
        public override void Write(List<byte> list) => DataTransform.addBytesBitNumber(list, Width, Num);

        public override void ReadBack(ILog log, List<byte> list)
        {
            // The mask is built in 64 bits: Num -1 at Width 2 gives 65535, and Width 0 gives 0.
            if (Width <= 4)
            {
                // Widths below 4 keep only the low bytes and read them back unsigned.
                int expected = Width == 4 ? Num : (int)(Num & ((1L << (8 * Width)) - 1));
                Assert.Equal(expected, DataTransform.getBytesBitNumber(log, list, Width));
                return;
            }
            // The reader takes at most 4 bytes a call, so a wider field needs two reads. Width 7
            // gives Num from the first four, then 0 from the other three, even for a negative Num,
            // as the extra bytes carry no sign.
            Assert.Equal(Num, DataTransform.getBytesBitNumber(log, list, 4));
            Assert.Equal(0, DataTransform.getBytesBitNumber(log, list, Width - 4));
        }
    }
}
