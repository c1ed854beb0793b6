using System.Xml.Linq;
using Sovelle.Content.Validation;

namespace Sovelle.Content.Tests.Validation;

public sealed class TermValidatorTests
{
    [Fact]
    public void TheShippedTextsKeepTheTermBase()
    {
        IReadOnlyList<TableProblem> problems = TermValidator.Validate(TableValidator.DefaultRoot, LocalizationValidator.DefaultPath, TermBase.Load(TermBase.DefaultPath));
        Assert.True(problems.Count == 0, problems.Count + " problems:\n" + string.Join("\n", problems));
    }
}
