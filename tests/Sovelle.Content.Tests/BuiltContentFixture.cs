/*
 * Runs one full content build into a fresh temporary folder and hands its folder and result to the
 * test classes that join the collection, then deletes the folder when the last of them is done.
 */
using Sovelle.Content.Build;

namespace Sovelle.Content.Tests;

/// <summary>One full build shared by the tests that read the output.</summary>
public sealed class BuiltContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sovelle-content-" + Guid.NewGuid().ToString("N"));

    internal BuildResult Result { get; }

    public BuiltContentFixture()
    {
        Result = new ContentBuilder().Build(new BuildOptions(Root));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}

[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContentFixture>
{
    public const string Name = "built content";
}
