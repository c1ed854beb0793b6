using BenchmarkDotNet.Attributes;
using Sovelle.Content.Build;
using Sovelle.Content.Catalog;

namespace Sovelle.Benchmarks.Content;

/// <summary>
/// The game's side of a start with everything cached: reading and checking all 17 packages of the
/// game's own names (manifest, sizes, SHA-256 of every picture) into memory.
/// </summary>
[MemoryDiagnoser]
public class GamePackageLoadBenchmarks
{
    private string root = "";
    private byte[][] files = [];

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "sovelle-bench-game-" + Guid.NewGuid().ToString("N"));
        var names = BuildOptions.GameNames(Directory.GetCurrentDirectory()) ?? BuildOptions.GameNames(AppContext.BaseDirectory);
        var result = new ContentBuilder().Build(new BuildOptions(root, names));
        if (result.Problems.Count > 0) throw new InvalidOperationException(string.Join("\n", result.Problems));
        files = ContentPlaces.Packages.Select(p => File.ReadAllBytes(OutputLayout.PackageFile(root, "EN", p.Name))).ToArray();
        Console.WriteLine($"// {files.Length} packages, {files.Sum(f => (long)f.Length) / 1048576.0:0.0} MB on disk, from {names ?? "the default names"}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public int ReadAllPackages()
    {
        int assets = 0;
        for (int i = 0; i < files.Length; i++) assets += ContentPackageReader.Read(files[i], ContentPlaces.Packages[i].Name).Count;
        return assets;
    }
}
