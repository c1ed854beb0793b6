/*
 * Yields the key for StoreSigner from the setting, the key file or a fresh random one, in that
 * order. Instances sharing a data folder must end up with the same key, since a record signed
 * under one fails under another; writing to a temporary file and then moving it sees to that.
 */
using System.Security.Cryptography;

namespace Sovelle.Services.Hosting;

/// <summary>Finds the store signing key: the setting when given, else a key generated once into the data folder.</summary>
public static class StoreKey
{
    public const string FileName = "store-signing.key";

    public static byte[] Load(ServicesOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.StoreSigningKey))
            return Decode(options.StoreSigningKey, "the setting Services:StoreSigningKey");

        Directory.CreateDirectory(options.DataFolder);
        var file = Path.Combine(options.DataFolder, FileName);
        if (File.Exists(file))
            return Decode(File.ReadAllText(file).Trim(), file);

        var key = RandomNumberGenerator.GetBytes(32);
        // A unique name keeps instances from writing to the same file, and the move makes the key
        // file appear only once complete.
        var temp = $"{file}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(temp, Convert.ToBase64String(key));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        try
        {
            // The first move wins: if A and B both found no file and A moves first, B's move
            // throws and B loads A's key.
            File.Move(temp, file, overwrite: false);
            return key;
        }
        catch (IOException) when (File.Exists(file))
        {
            // Another instance wrote its key first; everyone signs with that one.
            File.Delete(temp);
            return Decode(File.ReadAllText(file).Trim(), file);
        }
    }

    /// <summary>
    /// Errors name the source and not the text, which keeps the key out of the message.
    /// </summary>
    private static byte[] Decode(string text, string source)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The store signing key in {source} is not Base64.");
        }
        if (key.Length < 16)
            throw new InvalidOperationException($"The store signing key in {source} is shorter than 16 bytes.");
        return key;
    }
}
