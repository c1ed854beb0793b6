using System.Text.Json.Serialization;

namespace Sovelle.Content.Packaging;

/// <summary>manifest.json at the root of a content package.</summary>
internal sealed record PackageManifest(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("version")] int Version,
    [property: JsonPropertyName("assets")] IReadOnlyList<PackageAsset> Assets);

/// <summary>One asset of a package: its look-up name and type, its path in the archive, byte size and SHA-256 (lower-case hex).</summary>
internal sealed record PackageAsset(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("size")] long Size,
    [property: JsonPropertyName("sha256")] string Sha256);

[JsonSerializable(typeof(PackageManifest))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified)]
internal sealed partial class ManifestJson : JsonSerializerContext;
