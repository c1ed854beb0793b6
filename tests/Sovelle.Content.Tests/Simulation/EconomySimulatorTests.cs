/*
 * Runs the economy simulator for three simulated hours and checks that early milestones come
 * before set limits, and that its command line parser rejects bad arguments.
 */
using Sovelle.Content.Simulation;
using Xunit.Abstractions;

namespace Sovelle.Content.Tests.Simulation;

public class EconomySimulatorTests(ITestOutputHelper output)
{
    [Fact]
    public void The_shipped_economy_reaches_its_early_milestones_on_time()
    {
        var milestones = new EconomySimulator(new SimulationOptions { Hours = 3 }).Run();
        output.WriteLine(EconomySimulator.Format(milestones));
        // Takes the first milestone containing the text, and throws if none does, so a milestone
        // never reached fails the test too.
        TimeSpan At(string what) => milestones.First(m => m.What.Contains(what, StringComparison.Ordinal)).At;

        Assert.True(At("first purchase") < TimeSpan.FromSeconds(30));
        Assert.True(At("potion 0 level 3") < TimeSpan.FromMinutes(12));
        Assert.True(At("quest 0 done") < TimeSpan.FromMinutes(15));
        Assert.Contains(milestones, m => m.What == "boy 0 story 0 read");
    }

    /// <summary>
    /// Covers a value that is no number, an option refused even with a number, and an option
    /// without its value.
    /// </summary>
    [Theory]
    [InlineData("--hours", "x")]
    [InlineData("--speed", "2")]
    [InlineData("--hours")]
    public void Bad_options_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => EconomySimulator.ParseArgs(args));
}
