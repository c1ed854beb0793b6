/*
 * Kills a writer process in the middle of its work and then opens the database it left behind, to
 * check that nothing it reported as written is lost. The child prints a line for each write or
 * batch, and the parent reads these lines, kills it after a random number of them and keeps
 * reading until the output closes. The first test checks single writes and deletions over many
 * runs in one folder, the second checks that a group of records written in one transaction never
 * mixes generations.
 */
using System.Diagnostics;
using System.Globalization;
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

/// <summary>A child process writes as fast as it can and is killed with SIGKILL at random moments.</summary>
public sealed class CrashTests : IDisposable
{
    private const int Kills = 20;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_committed_write_survives_twenty_kills_and_nothing_is_corrupt()
    {
        // The seed fixes the number of sets and the delay before each kill, but where the child
        // then stands still depends on the machine.
        var random = new Random(20261223);
        // Both collections grow over all the runs, so each opening also checks what earlier runs
        // left behind.
        var written = new Dictionary<string, (int Run, int I)>();
        var deleted = new HashSet<string>();
        var log = new List<string>();

        for (var run = 0; run < Kills; run++)
        {
            var lastSet = RunUntilKilled(run, random.Next(1, 4000), random.Next(0, 4), written, deleted);

            log.Clear();
            // Disposed at the end of each round, so the database is closed before the next child
            // starts on the same folder.
            using var database = StorageDatabase.Open(folder.Path, log.Add);
            Assert.True(database.Status.Kind == StorageStatusKind.Ok, "run " + run + ": " + database.Status.Message);
            // The stored counter may be ahead of the last line read, since the child can commit a
            // set and die before reporting it. It must not be behind.
            Assert.True(database.Preferences.GetInt("last", -1) >= lastSet, "run " + run + ": the last counter went back");
            foreach (var (key, (writtenRun, i)) in written)
            {
                if (deleted.Contains(key))
                {
                    Assert.False(database.Preferences.HasKey(key), key + " was deleted but is back");
                    continue;
                }
                // The index decides the kind and the place of a value: 3 is an int and 4 a float,
                // both in the preferences, and 5 is a text in the save file. The defaults differ
                // from a value that was written, so a lost key fails the comparison.
                switch (i % 3)
                {
                    case 0:
                        Assert.Equal(CrashValues.Int(writtenRun, i), database.Preferences.GetInt(key, int.MinValue));
                        break;
                    case 1:
                        Assert.Equal(CrashValues.Float(writtenRun, i), database.Preferences.GetFloat(key, float.NaN));
                        break;
                    default:
                        Assert.Equal(CrashValues.Text(writtenRun, i), database.SaveFile.GetString(key, "(absent)"));
                        break;
                }
            }
        }
        Assert.True(written.Count > Kills, "the child wrote almost nothing");
    }

    /// <summary>Runs the writer until it has reported the given number of sets, then kills it.</summary>
    private int RunUntilKilled(int run, int setsBeforeKill, int extraMilliseconds,
        Dictionary<string, (int Run, int I)> written, HashSet<string> deleted)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sovelle.Engine.CrashWriter.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        // Read alongside the standard output, because a child that fills an undrained error pipe
        // would block.
        var errors = child.StandardError.ReadToEndAsync();
        var sets = 0;
        var lastSet = -1;
        var killed = false;
        // Goes on after the kill until the pipe is empty, so lines printed before the child died
        // still count as writes that must survive.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // The first character gives the kind of change and the number starts at index 2, so "s
            // 17" is a set with index 17.
            var i = int.Parse(line.AsSpan(2), CultureInfo.InvariantCulture);
            var key = CrashValues.Key(run, i);
            if (line[0] == 's')
            {
                written[key] = (run, i);
                lastSet = i;
                sets++;
            }
            else
            {
                deleted.Add(key);
            }
            // The set count stays at or above the limit while the rest is drained, so the flag
            // keeps the kill from being repeated.
            if (!killed && sets >= setsBeforeKill)
            {
                if (extraMilliseconds > 0)
                    Thread.Sleep(extraMilliseconds);
                child.Kill();
                killed = true;
            }
        }
        child.WaitForExit();
        Assert.True(killed, "the writer stopped on its own: " + errors.Result);
        return lastSet;
    }

    [Fact]
    public void A_record_rewritten_in_one_transaction_is_always_one_whole_generation_after_a_kill()
    {
        var random = new Random(20261224);
        for (var run = 0; run < 6; run++)
        {
            var lastBatch = RunBatchesUntilKilled(run, random.Next(1, 200), random.Next(0, 3));

            using var database = StorageDatabase.Open(folder.Path);
            var first = database.SaveFile.GetString("rec0", "(absent)");
            // Each text starts with its generation and a colon, so "12:" followed by anything
            // gives 12. A missing record has no colon and makes the slice throw, which fails the
            // test as well.
            var generation = int.Parse(first.AsSpan(0, first.IndexOf(':')), CultureInfo.InvariantCulture);
            Assert.True(generation >= lastBatch, "run " + run + ": a committed batch was lost");
            // The first record sets the generation and all the others must match it; a single
            // older or newer one would mean that half a transaction was kept.
            for (var k = 0; k < CrashValues.RecordKeys; k++)
                Assert.Equal(CrashValues.RecordText(generation, k), database.SaveFile.GetString("rec" + k.ToString(CultureInfo.InvariantCulture), "(absent)"));
        }
    }

    /// <summary>Runs the writer's batch mode until it has reported the given number of batches, then kills it; the last batch reported.</summary>
    private int RunBatchesUntilKilled(int run, int batchesBeforeKill, int extraMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sovelle.Engine.CrashWriter.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("batch");
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var seen = 0;
        var lastBatch = -1;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // Lines read after the kill still move this forward, so the result is the last batch
            // reported, not the one that triggered the kill.
            lastBatch = int.Parse(line.AsSpan(2), CultureInfo.InvariantCulture);
            // Equality holds for one line only, so the child is killed once.
            if (++seen == batchesBeforeKill)
            {
                // Let it get into the middle of the next batch.
                Thread.Sleep(extraMilliseconds);
                child.Kill();
            }
        }
        child.WaitForExit();
        Assert.True(seen >= batchesBeforeKill, "the writer stopped on its own: " + errors.Result);
        return lastBatch;
    }
}
