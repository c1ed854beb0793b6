/*
 * Gives latency benchmarks a summary table of median, P95, P99 and maximum instead of just a mean.
 * The 99th percentile comes from the nested column, which computes it from each case's result
 * statistics when the table is written.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Sovelle.Benchmarks.Storage;

/// <summary>Median and 99th percentile over single-operation iterations.</summary>
public sealed class LatencyConfig : ManualConfig
{
    public LatencyConfig()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
    }

    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => "P" + percentile;
        public string ColumnName => "P" + percentile;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "The " + percentile + "th percentile of the single-operation times";

        /// <summary>
        /// The overload without a style formats through the other one, so both give the same text.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // A case without results, such as one that failed, shows NA instead of breaking the
            // table.
            if (statistics == null)
                return "NA";
            // BenchmarkDotNet keeps times in nanoseconds; dividing by 1000 turns 2,500 into 2.50
            // μs.
            var nanoseconds = statistics.Percentiles.Percentile(percentile);
            return (nanoseconds / 1000.0).ToString("N2", style.CultureInfo) + " μs";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
