/*
 * Checks that LayoutValidator accepts the shipped scene and popup layouts and pinpoints a mistake
 * in them. The constructor copies the shipped XML files into a temp folder, and the misspelling
 * tests damage one place in that copy and expect exactly one problem back. Since the copy starts
 * out valid, that problem can only come from the edit.
 */
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

public sealed class LayoutValidatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sovelle-layouts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit runs this before each test case, theory rows included, so an edit never reaches
    /// another case or the shipped files.
    /// </summary>
    public LayoutValidatorTests()
    {
        foreach (var folder in LayoutValidator.Folders)
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(LayoutValidator.DefaultRoot, folder), "*.xml"))
                File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_shipped_scene_and_popup_builds_and_every_call_it_names_resolves()
    {
        var problems = LayoutValidator.Validate(LayoutValidator.DefaultRoot);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The two rows break different halves of the call: a wrong method on a known component, and a
    /// component that can't be found at all.
    /// </summary>
    [Theory]
    [InlineData("method=\"UIFramework.OnClick\"", "method=\"UIFramework.OnClik\"", "no method UIFramework.OnClik(GameObject)")]
    [InlineData("method=\"UIFramework.OnClick\"", "method=\"UIFramwork.OnClick\"", "no component UIFramwork")]
    public void A_misspelt_click_target_is_named_with_file_line_and_object_path(string good, string bad, string message)
    {
        var path = Path.Combine(root, "scenes", "start.xml");
        var lines = File.ReadAllLines(path);
        int index = Array.FindIndex(lines, l => l.Contains(good, StringComparison.Ordinal));
        Assert.True(index >= 0);
        lines[index] = lines[index].Replace(good, bad, StringComparison.Ordinal);
        File.WriteAllLines(path, lines);

        var problem = Assert.Single(LayoutValidator.Validate(root));
        Assert.Equal(("scenes/start.xml", index + 1), (problem.File, problem.Line));
        Assert.EndsWith("/PELQ_PopupOk", problem.ObjectPath, StringComparison.Ordinal);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_misspelt_field_is_named_with_file_line_and_object_path()
    {
        var path = Path.Combine(root, "popups", "Panel_puCharge.xml");
        var text = File.ReadAllText(path);
        var at = text.IndexOf("<Component type=\"Label\"", StringComparison.Ordinal);
        Assert.True(at >= 0);
        File.WriteAllText(path, text[..at] + "<Component type=\"Label\" colour=\"#FFFFFF\"" + text[(at + "<Component type=\"Label\"".Length)..]);
        int line = text[..at].Count(c => c == '\n') + 1;

        var problem = Assert.Single(LayoutValidator.Validate(root));
        Assert.Equal("popups/Panel_puCharge.xml", problem.File);
        Assert.Contains($"popups/Panel_puCharge.xml({line}): object '", problem.Message, StringComparison.Ordinal);
        Assert.Contains("unknown field 'colour'", problem.Message, StringComparison.Ordinal);
    }
}
