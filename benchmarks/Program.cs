/*
 * Picks one measurement by its first argument and returns its result as the exit code. The special
 * windows, launches and board frames run on their own and return early; all other arguments go to
 * BenchmarkDotNet. The patterns also fix the number of arguments, so a switch with too few or too
 * many falls through to the benchmark switcher.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Mathematics.OutlierDetection;
using Tavrin.Benchmarks;

if (args is ["--still-window"])
{
    return StillWindow.Measure();
}

if (args is ["--bare-window", var svg])
{
    return BareWindow.Run(svg, (720, 960));
}

if (args is ["--launch", var game, var logo, var rounds])
{
    return LaunchFigures.Measure(game, logo, int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture));
}

if (args is ["--level-writes", var played])
{
    return LaunchFigures.MeasureLevelWrites(played);
}

// Takes any number of sizes: "720x960" measures 720 by 960, and none at all measures the card
// table's own size.
if (args is ["--board-frames", .. var windows])
{
    foreach (var window in windows is [] ? [$"{CardTable.PixelWidth}x{CardTable.PixelHeight}"] : windows)
    {
        var size = window.Split('x').Select(side => int.Parse(side, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        BoardFrames.Measure(size[0], size[1]);
    }

    return 0;
}

// A player notices the slowest run, so outliers stay in and the worst case is shown next to the median.
var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithOutlierMode(OutlierMode.DontRemove);
// As a mutator the job adds no run of its own; its settings are laid over the other jobs.
var config = DefaultConfig.Instance
    .AddJob(job.AsMutator())
    .AddColumn(StatisticColumn.Median, StatisticColumn.Max)
    .AddDiagnoser(MemoryDiagnoser.Default)
    .WithArtifactsPath(Path.Combine("artifacts", "benchmarks"));

// Without a filter the switcher would ask at the console which benchmarks to run.
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args is [] ? ["--filter", "*"] : args, config);
var failed = summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success));
return failed || !MovingCardsBenchmarks.KeptToBounds(summaries) ? 1 : 0;
