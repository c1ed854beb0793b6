using System.Security.Cryptography;
using System.Text;

namespace PelqFramework;

/// <summary>
/// The encrypted preference form: Triple DES in ECB mode with PKCS #7 padding, keyed by the MD5
/// digest of the key text, stored as Base64 under a name derived from the preference key. The
/// form is fixed by the data already stored with it; it hides the values, it does not protect them.
/// </summary>
internal sealed class PreferenceCipher
{
    /// <summary>What a decryption of a value that was never written reports.</summary>
    public const string NeverWrittenMessage = "Bad PKCS7 padding. Invalid length 0.";

    private readonly byte[] key;

    public PreferenceCipher(string keyText)
    {
        ArgumentNullException.ThrowIfNull(keyText);
        key = ThreeKeyForm(MD5.HashData(Encoding.UTF8.GetBytes(keyText)));
    }

    /// <summary>
    /// A 16-byte key K1|K2 is two-key Triple DES, which is the three-key form K1|K2|K1; some
    /// crypto libraries only take the 24-byte spelling, so it is always given that way.
    /// </summary>
    public static byte[] ThreeKeyForm(byte[] twoKey)
    {
        var full = new byte[24];
        twoKey.CopyTo(full, 0);
        twoKey.AsSpan(0, 8).CopyTo(full.AsSpan(16));
        return full;
    }

    /// <summary>The MD5 digest of the key's UTF-8 bytes read as UTF-8; invalid bytes become U+FFFD.</summary>
    public static string StoredName(string preferenceKey) =>
        Encoding.UTF8.GetString(MD5.HashData(Encoding.UTF8.GetBytes(preferenceKey)));

    public string Encrypt(string text)
    {
        using var des = TripleDES.Create();
        des.Key = key;
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    public string Decrypt(string stored)
    {
        var bytes = Convert.FromBase64String(stored);
        if (bytes.Length == 0)
            throw new CryptographicException(NeverWrittenMessage);
        using var des = TripleDES.Create();
        des.Key = key;
        return Encoding.UTF8.GetString(des.DecryptEcb(bytes, PaddingMode.PKCS7));
    }
}
