/*
 * Measures how long the content builder takes with and without its cache, and what the built
 * packages cost in memory. Setup builds once into a fresh temporary root, and that output is what
 * CachedBuild finds and LoadAll reads, so it has to finish before the benchmarks run. FullBuild
 * passes Force to build again into the same root. LoadAll serves both the figures printed in Setup
 * and the LoadAllPackages benchmark.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Sovelle.Content.Build;
using Sovelle.Content.Catalog;
using Sovelle.Content.Packaging;

namespace Sovelle.Benchmarks.Content;

/// <summary>
/// The content build from nothing and from the cache, and loading all 17 packages into memory with
/// every picture decoded, as the game holds them for the whole run.
/// </summary>
[MemoryDiagnoser]
public class ContentBuildBenchmarks
{
    private string root = "";

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "sovelle-bench-" + Guid.NewGuid().ToString("N"));
        var result = new ContentBuilder().Build(new BuildOptions(root));
        // Stops the run on a build with problems, because the later figures would otherwise
        // describe incomplete output.
        if (result.Problems.Count > 0) throw new InvalidOperationException(string.Join("\n", result.Problems));
        var held = LoadAll();
        Console.WriteLine($"// Held by all 17 packages once loaded: {held.Archive / 1048576.0:0.0} MB of assets, " +
            $"{held.Decoded / 1048576.0:0.0} MB of decoded pictures, {(held.Archive + held.Decoded) / 1048576.0:0.0} MB in all.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public int FullBuild() => new ContentBuilder().Build(new BuildOptions(root, Force: true)).Pictures;

    [Benchmark]
    public bool CachedBuild() => new ContentBuilder().Build(new BuildOptions(root)).Cached;

    [Benchmark]
    public long LoadAllPackages()
    {
        var (archive, decoded) = LoadAll();
        return archive + decoded;
    }

    private (long Archive, long Decoded) LoadAll()
    {
        // Sums are kept as long, since the totals cover the assets and pictures of all packages
        // together.
        long archive = 0, decoded = 0;
        var bitmaps = new List<SKBitmap>();
        foreach (var (name, _) in ContentPlaces.Packages)
        {
            using var stream = File.OpenRead(OutputLayout.PackageFile(root, "EN", name));
            var package = LoadedPackage.Read(stream, name);
            archive += package.ByteCount;
            foreach (var bytes in package.AssetBytes.Values)
            {
                var bitmap = SKBitmap.Decode(bytes);
                decoded += bitmap.ByteCount;
                bitmaps.Add(bitmap);
            }
        }
        // Pictures are released only after the last package is read, so every decoded bitmap is
        // alive at the same moment.
        foreach (var b in bitmaps) b.Dispose();
        return (archive, decoded);
    }
}
