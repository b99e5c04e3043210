using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace FruitRing.Util;

public static partial class DataTransform
{
    /// <summary>The number of Big5 bytes of <paramref name="str"/>: the width <see cref="Add_String"/> needs not to cut it.</summary>
    public static int Get_StringLength(string str) => Big5.Value.GetByteCount(str);

    /// <summary>SHA-1 of the UTF-8 bytes of the text, as 40 lowercase hex digits.</summary>
    public static string SHA1_Encrypt(string Source_String) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(Source_String)));

    /// <summary>MD5 of the UTF-8 bytes of the text, as 32 uppercase hex digits.</summary>
    public static string EncryptMD5(string original) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(original)));

    /// <summary>
    /// DES-CBC with PKCS#7 padding of the ASCII bytes of the text, as uppercase hex; on any failure
    /// (key or vector not 8 bytes, a key DES rejects) the text itself comes back.
    /// </summary>
    public static string EncryptDES(string original, string key, string iv)
    {
        try
        {
            byte[] cipher = DesCbc(Encoding.ASCII.GetBytes(original), Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv), encrypt: true);
            return Convert.ToHexString(cipher);
        }
        catch (Exception ex) when (IsCipherFailure(ex))
        {
            return original;
        }
    }

    /// <summary>
    /// Reverses <see cref="EncryptDES"/>: hex pairs to bytes (an odd last character ignored), DES-CBC with
    /// PKCS#7, ASCII text; on any failure (bad key or vector, non-hex pair, bad padding) the hex text itself comes back.
    /// </summary>
    public static string DecryptDES(string hexString, string key, string iv)
    {
        try
        {
            byte[] cipher = new byte[hexString.Length / 2];
            for (int i = 0; i < cipher.Length; i++)
            {
                // HexNumber also takes white space around the digits of a pair, which cipher texts may carry.
                cipher[i] = byte.Parse(hexString.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
            byte[] plain = DesCbc(cipher, Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv), encrypt: false);
            return Encoding.ASCII.GetString(plain);
        }
        catch (Exception ex) when (IsCipherFailure(ex))
        {
            return hexString;
        }
    }

    /// <summary>DES-CBC with PKCS#7 padding over raw bytes; throws on a bad key, vector or padding.</summary>
    internal static byte[] DesCbc(byte[] data, byte[] key, byte[] iv, bool encrypt)
    {
        using var des = DES.Create();
        des.Key = key;
        return encrypt
            ? des.EncryptCbc(data, iv, PaddingMode.PKCS7)
            : des.DecryptCbc(data, iv, PaddingMode.PKCS7);
    }

    // The failures these two operations promise to absorb; anything else (out of memory, a bug) still surfaces.
    private static bool IsCipherFailure(Exception ex) =>
        ex is CryptographicException or ArgumentException or FormatException;
}
