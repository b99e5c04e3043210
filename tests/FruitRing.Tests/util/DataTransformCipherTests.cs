using System.Security.Cryptography;
using System.Text;
using CsCheck;
using FruitRing.Util;
using Xunit;

namespace FruitRing.Tests.Util;

public sealed class DataTransformCipherTests
{
    private const string Key = "12345678";
    private const string Iv = "abcdefgh";

    // "Hello, Fruit Ring!" under key "12345678" and vector "abcdefgh", as computed by OpenSSL's des-cbc.
    private const string HelloCipher = "8586A8A68A1EDCC1039C5FE7942FAFE296EC0033AF44E0E9";

    private readonly UtilServices _services = new();

    // RFC 1321, appendix A.5.
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D174AB98D277D9F5A5611C2C9F419D9F")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    [InlineData("é", "66DDCD97CFDEABB2F6FB8A999B4BC76F")] // the UTF-8 bytes C3 A9 (md5sum)
    public void EncryptMD5_matches_the_published_vectors_in_uppercase(string text, string expected)
    {
        Assert.Equal(expected, DataTransform.EncryptMD5(text));
    }

    // RFC 3174, section 7.3.
    [Theory]
    [InlineData("abc", 1, "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", 1, "84983e441c3bd26ebaae4aa1f95129e5e54670f1")]
    [InlineData("a", 1_000_000, "34aa973cd4c4daa4f61eeb2bdbad27316534016f")]
    [InlineData("0123456701234567012345670123456701234567012345670123456701234567", 10, "dea356a2cddd90c7a7ecedc5ebb563934f460452")]
    [InlineData("é", 1, "bf15be717ac1b080b4f1c456692825891ff5073d")] // the UTF-8 bytes C3 A9 (sha1sum)
    public void SHA1_Encrypt_matches_the_published_vectors_in_lowercase(string text, int repeat, string expected)
    {
        Assert.Equal(expected, DataTransform.SHA1_Encrypt(new StringBuilder().Insert(0, text, repeat).ToString()));
    }

    [Fact]
    public void Des_cbc_matches_the_FIPS_81_example()
    {
        // FIPS 81, appendix C: CBC of "Now is the time for all " (the key has bytes above 127, so it goes in as bytes).
        byte[] key = Convert.FromHexString("0123456789ABCDEF");
        byte[] iv = Convert.FromHexString("1234567890ABCDEF");
        byte[] plain = Encoding.ASCII.GetBytes("Now is the time for all ");

        byte[] cipher = DataTransform.DesCbc(plain, key, iv, encrypt: true);

        Assert.Equal("E5C7CDDE872BF27C43E934008C389C0F683788499A7C05F6", Convert.ToHexString(cipher, 0, 24));
        Assert.Equal(32, cipher.Length); // a whole block of padding follows a text that fills its blocks
        Assert.Equal(plain, DataTransform.DesCbc(cipher, key, iv, encrypt: false));
    }

    [Theory]
    [InlineData("Hello, Fruit Ring!", HelloCipher)]
    [InlineData("café", "09206D2EE5810CFC")] // the é goes in as '?': OpenSSL's cipher of "caf?"
    public void EncryptDES_gives_uppercase_hex_of_the_cipher(string text, string expected)
    {
        Assert.Equal(expected, DataTransform.EncryptDES(text, Key, Iv));
    }

    [Theory]
    [InlineData(HelloCipher, "Hello, Fruit Ring!")]
    [InlineData("8586a8a68a1edcc1039c5fe7942fafe296ec0033af44e0e9", "Hello, Fruit Ring!")]
    [InlineData(HelloCipher + "7", "Hello, Fruit Ring!")] // an odd last character is ignored
    [InlineData(" 9206D2EE5810CFC", "caf?")] // white space inside a pair
    [InlineData("09206D2EE581C FC", "caf?")]
    public void DecryptDES_reads_hex_pairs_in_either_case(string hex, string expected)
    {
        Assert.Equal(expected, DataTransform.DecryptDES(hex, Key, Iv));
    }

    [Fact]
    public void DecryptDES_shows_bytes_above_127_as_question_marks()
    {
        byte[] cipher = DataTransform.DesCbc([0x41, 0xE9, 0x7F], Encoding.ASCII.GetBytes(Key), Encoding.ASCII.GetBytes(Iv), encrypt: true);

        Assert.Equal("A?\u007F", DataTransform.DecryptDES(Convert.ToHexString(cipher), Key, Iv));
    }

    [Fact]
    public void EncryptDES_then_DecryptDES_returns_the_ascii_text()
    {
        var printable = Gen.Char[' ', '~'];
        Gen.Select(printable.Array[0, 40], printable.Array[8], printable.Array[8]).Sample((text, key, iv) =>
        {
            string plain = new(text);
            string cipher = DataTransform.EncryptDES(plain, new string(key), new string(iv));
            Assert.Equal((plain.Length / 8 + 1) * 16, cipher.Length);
            Assert.Equal(plain, DataTransform.DecryptDES(cipher, new string(key), new string(iv)));
        }, iter: 500, threads: 1);
    }

    [Theory]
    [InlineData("1234567", Iv)] // 7-byte key
    [InlineData("123456789", Iv)]
    [InlineData("", Iv)]
    [InlineData(Key, "abcdefg")] // 7-byte vector
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001", Iv)] // a weak key DES rejects
    public void EncryptDES_returns_the_text_on_a_bad_key_or_vector(string key, string iv)
    {
        Assert.Equal("Hello", DataTransform.EncryptDES("Hello", key, iv));
    }

    [Theory]
    [InlineData(HelloCipher, "1234567", Iv)]
    [InlineData(HelloCipher, Key, "abcdefghi")]
    [InlineData("ZZ86A8A68A1EDCC1039C5FE7942FAFE296EC0033AF44E0E9", Key, Iv)] // not hex
    [InlineData("0x86A8A68A1EDCC1039C5FE7942FAFE296EC0033AF44E0E9", Key, Iv)]
    [InlineData("8586A", Key, Iv)] // odd, and two bytes are not a block
    [InlineData("8586A8A68A1EDCC1039C", Key, Iv)] // ten bytes are not whole blocks
    [InlineData("", Key, Iv)]
    public void DecryptDES_returns_the_hex_text_on_any_failure(string hex, string key, string iv)
    {
        Assert.Equal(hex, DataTransform.DecryptDES(hex, key, iv));
    }

    [Fact]
    public void DecryptDES_returns_the_hex_text_on_bad_padding()
    {
        // One block enciphered without padding ends in 'H' (0x48), which is no PKCS#7 padding.
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Key);
        string hex = Convert.ToHexString(des.EncryptCbc(Encoding.ASCII.GetBytes("ABCDEFGH"), Encoding.ASCII.GetBytes(Iv), PaddingMode.None));

        Assert.Equal(hex, DataTransform.DecryptDES(hex, Key, Iv));
    }
}
