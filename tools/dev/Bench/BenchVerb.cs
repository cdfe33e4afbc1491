/*
 * Builds the bench command, which runs the BenchmarkDotNet methods of this assembly and then the
 * server's own benchmark. One text selects from both by a case-sensitive match anywhere in the
 * name. The timed methods finish before the server starts, so its load cannot disturb their times.
 * The heading goes to standard error and the results to standard output, and the exit status is 1
 * if either half fails.
 */
using System.CommandLine;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Marivel.Dev;

/// <summary>
/// <c>./dev bench</c>: runs the benchmarks briefly, in this process. To add one, give a public, unsealed class in this
/// program a method marked <c>[Benchmark(Description = "its-name")]</c>.
/// </summary>
static class BenchVerb
{
    const double NanosecondsPerMicrosecond = 1000;

    /// <summary>
    /// Runs in this process, with no separate program built for each benchmark. Unless a benchmark
    /// fixes its own invocation count, its warmup and measured iterations take about (5 + 11) x 200
    /// ms = 3.2 s.
    /// </summary>
    static readonly Job ShortRun = Job
        .Default.WithToolchain(InProcessEmitToolchain.Instance)
        .WithIterationTime(TimeInterval.FromMilliseconds(200))
        .WithWarmupCount(5)
        .WithIterationCount(11);

    public static Command Create()
    {
        var text = new Argument<string>("text")
        {
            Description = "Run only the benchmarks whose name holds this.",
            DefaultValueFactory = _ => "",
        };
        var beside = new Option<DirectoryInfo>("--beside")
        {
            Description =
                "Measure the server of another checkout too, whose ./dev has been run, turn about with this one.",
        };
        var rounds = new Option<int>("--rounds")
        {
            Description = "How many times to measure the server.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command("bench", "Run the benchmarks: name, median microseconds, bytes allocated.")
        {
            text,
            beside,
            rounds,
        };
        command.SetAction(arguments =>
            RunAsync(arguments.GetRequiredValue(text), arguments.GetValue(beside), arguments.GetValue(rounds))
        );
        return command;
    }

    // The server is measured under load and checked afterwards, which a timed method cannot do.
    static async Task<int> RunAsync(string text, DirectoryInfo? beside, int rounds)
    {
        // "serv" selects the server, while "frame" leaves it out.
        var includesServer = ServerBench.Name.Contains(text, StringComparison.Ordinal);
        // With "server" no timed method matches, which is no error as long as the server itself
        // runs.
        var status = RunTimedMethods(text, mayMatchNone: includesServer);
        // The server is measured even after a timed method failed, and its success keeps that
        // failing status. Zero or negative rounds count as one.
        return includesServer && !await ServerBench.RunAsync(beside, Math.Max(1, rounds)) ? 1 : status;
    }

    static int RunTimedMethods(string text, bool mayMatchNone)
    {
        // Held in memory and printed only on failure, so a good run shows just its result lines.
        var log = new AccumulationLogger();
        var config = ManualConfig
            .CreateEmpty()
            .AddJob(ShortRun)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddFilter(new SimpleFilter(benchmark => NameOf(benchmark).Contains(text, StringComparison.Ordinal)))
            .AddLogger(log)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "bench"))
            .WithOptions(ConfigOptions.DisableLogFile);

        Console.Error.WriteLine("Measuring: name, median microseconds, bytes allocated.");
        var summaries = BenchmarkRunner.Run(typeof(BenchVerb).Assembly, config);
        var reports = summaries.SelectMany(summary => summary.Reports).ToList();
        // Checked before the empty case, since a validation error can leave no reports and would
        // otherwise pass for a name that matched nothing.
        if (summaries.Any(summary => summary.HasCriticalValidationErrors) || reports.Exists(report => !report.Success))
        {
            Console.WriteLine($"{log.GetLog()}\nA benchmark failed.");
            return 1;
        }

        if (reports.Count == 0 && !mayMatchNone)
        {
            Console.WriteLine($"No benchmark has \"{text}\" in its name.");
            return 1;
        }

        reports.ForEach(report => Console.WriteLine(Describe(report)));
        return 0;
    }

    /// <summary>
    /// BenchmarkDotNet puts quotes round some descriptions; without them, the filter and the
    /// printed line use the same bare name.
    /// </summary>
    static string NameOf(BenchmarkCase benchmark) => benchmark.Descriptor.WorkloadMethodDisplayInfo.Trim('\'');

    static string Describe(BenchmarkReport report)
    {
        // Statistics are in nanoseconds, so a median of 2,500 prints as 2.50. They are present
        // because only successful reports get here.
        var microseconds = report.ResultStatistics!.Median / NanosecondsPerMicrosecond;
        var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
        return FormattableString.Invariant($"{NameOf(report.BenchmarkCase)} {microseconds:0.00} {bytes}");
    }
}
