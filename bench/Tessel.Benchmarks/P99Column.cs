/*
 * Adds a summary table column to BenchmarkDotNet, which calls the members of this stateless class
 * to place the column and to fill one cell per benchmark case.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessel.Benchmarks;

/// <summary>The 99th percentile of the measured iterations, beside BenchmarkDotNet's own P95 and maximum.</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);
    public string ColumnName => "P99";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "99th percentile of the iteration means";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Either the report or its statistics can be null, as when a benchmark failed, and the
        // cell then reads NA instead of throwing.
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null) return "NA";
        // Statistics are in nanoseconds, so 12,340 becomes "12.34 μs"; the unit stays microseconds
        // whatever time unit the style asks for.
        return (statistics.Percentiles.Percentile(99) / 1000).ToString("N2", style.CultureInfo) + " μs";
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
