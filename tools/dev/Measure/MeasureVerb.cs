using System.CommandLine;
using System.Diagnostics;
using Marivel.Engine;
using Marivel.Shell;

namespace Marivel.Dev;

/// <summary>
/// <c>./dev measure</c>: launches the built game several times, and holds the medians of what it costs against the
/// marks that a small desktop game should meet. Each run plays the whole round drawing on the processor in a portrait
/// window, then opens the menu and level 1 at rest in a large landscape window, and both sizes drawn by the card.
/// </summary>
static class MeasureVerb
{
    const double Megabyte = 1 << 20;

    /// <summary>The menu's bubbles and mascot are settling in for about this long after its first frame.</summary>
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);

    static readonly TimeSpan Sampled = TimeSpan.FromSeconds(10);

    /// <summary>Enough for what each level leaves behind to show, were anything left.</summary>
    const int LevelsPlayed = 10;

    /// <summary>The windows and renderers of a run, each with the Play of the panel that a first run opens with.</summary>
    static readonly Sitting[] Sittings =
    [
        new("processor", "540x960", (270, 622)),
        new("processor", "1920x1080", (1335, 612)),
        new("card", "540x960", (270, 622)),
        new("card", "1920x1080", (1335, 612)),
    ];

    /// <summary>Where the time of each sitting's two resting screens goes, in the order they are measured.</summary>
    static readonly string[] AtRest =
    [
        .. Sittings.SelectMany(sitting =>
            new[] { "the menu", "level 1" }.Select(screen =>
                $"{screen}, {sitting.Size}{(sitting.Renderer == "card" ? ", drawn by the card" : "")}"
            )
        ),
    ];

    static readonly Option<int> Runs = new("--runs")
    {
        Description = "How many times to launch the game.",
        DefaultValueFactory = _ => 3,
    };

    static readonly Option<FileInfo> Program = new("--game")
    {
        Description = "A built Marivel.dll to measure in place of this checkout's, which is built when needed.",
    };

    /// <summary>What is measured, how it is shown, and the most it may be: first the whole round, then the screens at rest.</summary>
    static readonly Figure[] Figures =
    [
        new("window on screen", "s", 0.25),
        new("loading scene on screen", "s", double.PositiveInfinity),
        new("menu on screen", "s", 0.8),
        new("resident on the menu", "MB", 120),
        new("processor on the menu", "% of a core", 5),
        new("resident on level 1", "MB", 180),
        new("processor on level 1", "% of a core", 5),
        new("resident after ten levels", "MB", 135),
        new("processor while minimised", "% of a core", 1),
        new("processor on the menu, 1920x1080", "% of a core", 10),
        new("processor on level 1, 1920x1080", "% of a core", 10),
        new("processor on the menu, drawn by the card", "% of a core", double.PositiveInfinity),
        new("processor on level 1, drawn by the card", "% of a core", double.PositiveInfinity),
        new("processor on the menu, drawn by the card, 1920x1080", "% of a core", double.PositiveInfinity),
        new("processor on level 1, drawn by the card, 1920x1080", "% of a core", double.PositiveInfinity),
    ];

    static readonly Option<int?> Display = new("--display")
    {
        Description = "The number of the virtual screen's display, in place of the first one that is free.",
    };

    public static Command Create()
    {
        var command = new Command("measure", "Launch the built game on a virtual screen and measure what it costs.")
        {
            Runs,
            Program,
            Display,
        };
        command.SetAction(arguments =>
            Run(
                arguments.GetValue(Runs),
                arguments.GetValue(Program)?.FullName ?? BuildGame(),
                arguments.GetValue(Display)
            )
        );
        return command;
    }

    static int Run(int runs, string program, int? display)
    {
        using var screen = new VirtualScreen(display);
        var results = new List<double[]>();
        var breakdowns = new List<FrameBreakdown[]>();
        for (var run = 1; run <= runs; run++)
        {
            Console.Error.WriteLine($"Run {run} of {runs}.");
            var (figures, atRest) = MeasureOnce(program, screen);
            results.Add(figures);
            breakdowns.Add(atRest);
        }

        var missed = 0;
        for (var index = 0; index < Figures.Length; index++)
        {
            var figure = Figures[index];
            var median = Median(results.Select(values => values[index]));
            var verdict = median <= figure.Mark ? "" : "  MISSED";
            missed += verdict.Length > 0 ? 1 : 0;
            var each = string.Join(" ", results.Select(values => Format(values[index])));
            var mark = double.IsPositiveInfinity(figure.Mark) ? "" : $", at most {Format(figure.Mark)}";
            Console.WriteLine($"{figure.Name}: {Format(median)} {figure.Unit} (runs {each}{mark}){verdict}");
        }

        Console.WriteLine("Where a resting frame's time goes, the median of the runs:");
        for (var index = 0; index < AtRest.Length; index++)
        {
            var breakdown = FrameBreakdown.Median([.. breakdowns.Select(run => run[index])], Median);
            Console.WriteLine($"  {AtRest[index]}: {breakdown.Describe()}");
        }
        return missed == 0 ? 0 : 1;
    }

    static (double[] Figures, FrameBreakdown[] AtRest) MeasureOnce(string program, VirtualScreen screen)
    {
        var (round, atRest) = MeasureRound(program, screen, Sittings[0]);
        var rests = Sittings[1..].Select(sitting => MeasureAtRest(program, screen, sitting)).ToList();
        return (
            [.. round, .. rests.SelectMany(rest => rest.Shares)],
            [.. atRest, .. rests.SelectMany(rest => rest.Breakdowns)]
        );
    }

    static (double[] Figures, FrameBreakdown[] AtRest) MeasureRound(
        string program,
        VirtualScreen screen,
        Sitting sitting
    )
    {
        using var game = new MeasuredGame(program, screen, sitting.Size, sitting.Renderer);
        var window = game.UntilWindow();
        var loading = game.UntilScene(LoadingSceneScript.SceneName);
        var menu = game.UntilScene(MainMenuScript.SceneName);
        Thread.Sleep(Settling);
        var (busy, onMenu) = game.Watch(Sampled);
        var resident = game.Resident / Megabyte;
        game.ClickUntilScene(sitting.Play.X, sitting.Play.Y, MainMenuScript.GameSceneName);
        Thread.Sleep(Settling);
        var (playing, onLevel) = game.Watch(Sampled);
        var residentPlaying = game.Resident / Megabyte;
        new LevelRounds(game).Play(LevelsPlayed);
        Thread.Sleep(Settling);
        var residentAfterLevels = game.Resident / Megabyte;
        game.Minimise();
        Thread.Sleep(Settling);
        var minimised = game.ShareOfCore(Sampled);
        double[] figures =
        [
            window.TotalSeconds,
            loading.TotalSeconds,
            menu.TotalSeconds,
            resident,
            100 * busy,
            residentPlaying,
            100 * playing,
            residentAfterLevels,
            100 * minimised,
        ];
        return (figures, [onMenu, onLevel]);
    }

    /// <summary>The share of a core on the menu and on level 1, each once it has settled, and where it went.</summary>
    static (double[] Shares, FrameBreakdown[] Breakdowns) MeasureAtRest(
        string program,
        VirtualScreen screen,
        Sitting sitting
    )
    {
        using var game = new MeasuredGame(program, screen, sitting.Size, sitting.Renderer);
        game.UntilScene(MainMenuScript.SceneName);
        Thread.Sleep(Settling);
        var (busy, onMenu) = game.Watch(Sampled);
        game.ClickUntilScene(sitting.Play.X, sitting.Play.Y, MainMenuScript.GameSceneName);
        Thread.Sleep(Settling);
        var (playing, onLevel) = game.Watch(Sampled);
        return ([100 * busy, 100 * playing], [onMenu, onLevel]);
    }

    /// <summary>Published in Release, as ./run builds it.</summary>
    static string BuildGame()
    {
        var root = Path.GetDirectoryName(ContentFolder.Root)!;
        using var build = Process.Start(
            new ProcessStartInfo(Path.Combine(root, "tools", "build-when-stale"), ["src/desktop", "publish"])
            {
                RedirectStandardOutput = true,
            }
        )!;
        var folder = build.StandardOutput.ReadToEnd().Trim();
        build.WaitForExit();
        return build.ExitCode == 0
            ? Path.Combine(folder, "Marivel.dll")
            : throw new InvalidOperationException("The game did not build.");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    static string Format(double value) =>
        value.ToString(value < 10 ? "0.00" : "0", System.Globalization.CultureInfo.InvariantCulture);

    sealed record Figure(string Name, string Unit, double Mark);

    sealed record Sitting(string Renderer, string Size, (int X, int Y) Play);
}
