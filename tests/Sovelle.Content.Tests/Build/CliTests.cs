/*
 * Checks that bad command lines return 2 with a message on the error writer, and that the default
 * output folder is placed beside the solution file.
 */
using Sovelle.Content.Build;

namespace Sovelle.Content.Tests.Build;

public sealed class CliTests
{
    [Theory]
    [InlineData("build --bogus")]
    [InlineData("frobnicate")]
    [InlineData("build --names no-such-names.tsv")]
    public void Bad_command_lines_fail_with_a_message(string line)
    {
        // Splits at every space, so no argument in the test data may contain one.
        var args = line.Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, Cli.Run(args, output, error));
        Assert.NotEqual("", error.ToString());
    }

    [Fact]
    public void Default_output_is_content_build_at_the_repository_root()
    {
        string root = Path.Combine(Path.GetTempPath(), "sovelle-repo-" + Guid.NewGuid().ToString("N"));
        // Two levels below the solution file, so a lookup that tried only the start folder or its
        // parent would fail.
        string deep = Path.Combine(root, "src", "Sovelle.App");
        Directory.CreateDirectory(deep);
        try
        {
            File.WriteAllText(Path.Combine(root, "Sovelle.slnx"), "<Solution />");
            Assert.Equal(Path.Combine(root, "content-build"), BuildOptions.DefaultOutput(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
