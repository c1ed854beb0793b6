/*
 * Loads a content package fully into memory and hands it over only once its contents agree with
 * its manifest. Read opens the archive, parses the manifest, then checks each listed asset in
 * turn; the first mismatch throws InvalidPackageException, so a caller never receives a
 * half-checked package. Entries that the manifest does not list are ignored.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Sovelle.Content.Packaging;

/// <summary>A package that cannot be used; the message says why.</summary>
internal sealed class InvalidPackageException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A content package read into memory and checked against its manifest.</summary>
internal sealed class LoadedPackage
{
    public required PackageManifest Manifest { get; init; }
    /// <summary>
    /// Keys are the asset name and type joined by a bar, compared ordinally: name "cat" with type
    /// "picture" is found under "cat|picture".
    /// </summary>
    public required IReadOnlyDictionary<string, byte[]> AssetBytes { get; init; }

    public long ByteCount => AssetBytes.Values.Sum(b => (long)b.Length);

    /// <summary>
    /// Opens and checks a package: it must be a zip archive with a readable manifest naming the expected
    /// package, and every listed asset must be present with its size and SHA-256.
    /// </summary>
    public static LoadedPackage Read(Stream stream, string expectedName)
    {
        ZipArchive zip;
        // The caller keeps ownership of the stream: disposing the archive leaves it open.
        try { zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true); }
        catch (InvalidDataException e) { throw new InvalidPackageException($"Package '{expectedName}' is not a zip archive: {e.Message}", e); }
        using (zip)
        {
            var manifestEntry = zip.GetEntry(PackageWriter.ManifestPath)
                ?? throw new InvalidPackageException($"Package '{expectedName}' has no {PackageWriter.ManifestPath}.");
            PackageManifest manifest;
            try
            {
                using var ms = manifestEntry.Open();
                // A manifest holding just the JSON literal null deserialises to null. The
                // exception thrown for it passes the filter below untouched, so it is not wrapped
                // a second time.
                manifest = JsonSerializer.Deserialize(ms, ManifestJson.Default.PackageManifest)
                    ?? throw new InvalidPackageException($"Package '{expectedName}' has an empty manifest.");
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                throw new InvalidPackageException($"Package '{expectedName}' has an unreadable manifest: {e.Message}", e);
            }
            if (manifest.Name != expectedName)
                throw new InvalidPackageException($"Package '{expectedName}' names itself '{manifest.Name}'.");
            // The property is declared non-nullable, but the deserialiser leaves it null when the
            // JSON has no "assets"; an empty list is accepted.
            if (manifest.Assets is null) throw new InvalidPackageException($"Package '{expectedName}' lists no assets.");
            var bytes = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var asset in manifest.Assets)
            {
                var entry = zip.GetEntry(asset.Path) ?? throw new InvalidPackageException($"Package '{expectedName}' lacks '{asset.Path}'.");
                // Comparing sizes first rejects a mismatch before a buffer is allocated or
                // anything is unpacked.
                if (entry.Length != asset.Size)
                    throw new InvalidPackageException($"Package '{expectedName}': '{asset.Path}' has {entry.Length} bytes, the manifest says {asset.Size}.");
                byte[] data = new byte[entry.Length];
                try
                {
                    using var s = entry.Open();
                    // Data that ends before the buffer is full raises EndOfStreamException, which
                    // is reported below as an unreadable asset.
                    s.ReadExactly(data);
                }
                catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
                {
                    throw new InvalidPackageException($"Package '{expectedName}': '{asset.Path}' cannot be read: {e.Message}", e);
                }
                // The comparison is case-sensitive, so the manifest must hold lower-case hex, as
                // PackageWriter writes it.
                if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), asset.Sha256, StringComparison.Ordinal))
                    throw new InvalidPackageException($"Package '{expectedName}': '{asset.Path}' does not match its SHA-256.");
                // The type is part of the key so that assets of different types can share a name;
                // a repeated pair replaces the earlier bytes.
                bytes[asset.Name + "|" + asset.Type] = data;
            }
            return new LoadedPackage { Manifest = manifest, AssetBytes = bytes };
        }
    }
}
