/*
 * Computes and compares an HMAC-SHA256 under one shared key, so a record verifies only with the
 * key that signed it.
 */
using System.Security.Cryptography;
using System.Text;

namespace Sovelle.Services;

/// <summary>Signs and checks purchase records with the store key (HMAC-SHA256).</summary>
public sealed class StoreSigner(byte[] key)
{
    public string Sign(string signedText) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(signedText)));

    public bool Verify(PurchaseRecord record)
    {
        // An HMAC-SHA256 is exactly 32 bytes, so text that decodes to another length, or not at
        // all, is refused before hashing.
        Span<byte> given = stackalloc byte[32];
        if (!Convert.TryFromBase64String(record.Signature, given, out var written) || written != 32)
            return false;
        var expected = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(record.SignedText()));
        return CryptographicOperations.FixedTimeEquals(given, expected);
    }
}
