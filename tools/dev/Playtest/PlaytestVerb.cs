/*
 * Create declares the arguments and hands their values to Run, whose result is the exit code. Run
 * picks the levels, alters them in memory if a difficulty or the allowances option asks for it,
 * and only then plays them in parallel. The results are gathered per level and printed through
 * LevelFigures, whose misses decide between 0 and 1. With the allowances option, AllowanceFinder's
 * suggestions are printed and the bounds are not checked.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using Marivel.Board;
using Marivel.Foundation;

namespace Marivel.Dev;

/// <summary>
/// <c>./dev playtest</c>: plays each level many times with a greedy player on every core, and checks the share of
/// wins, game overs, taps and stars against what the level's difficulty asks.
/// </summary>
static class PlaytestVerb
{
    public static Command Create()
    {
        var levels = new Argument<string[]>("level")
        {
            Description = "Level ids such as Garden-5, or numbers in the progression. All levels when none is given.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var attempts = new Option<int>("--attempts")
        {
            Description = "Attempts at each level.",
            DefaultValueFactory = _ => 400,
        };
        var difficulty = new Option<Difficulty?>("--difficulty")
        {
            Description = "Play every level at this difficulty instead of its own.",
        };
        var scores = new Option<bool>("--scores")
        {
            Description = "Also show the final scores of the wins at 25, 40, 50, 65 and 80 in a hundred.",
        };
        var allowances = new Option<bool>("--allowances")
        {
            Description =
                "Play without running out of moves, and suggest for each difficulty the moves that its wins need.",
        };
        var command = new Command("playtest", "Play levels with a greedy player and check the figures.")
        {
            levels,
            attempts,
            difficulty,
            scores,
            allowances,
        };
        // At least one attempt is played, even when zero or a negative number is given.
        command.SetAction(arguments =>
            Run(
                arguments.GetValue(levels) ?? [],
                Math.Max(1, arguments.GetValue(attempts)),
                arguments.GetValue(difficulty),
                arguments.GetValue(scores),
                arguments.GetValue(allowances)
            )
        );
        return command;
    }

    static int Run(string[] wanted, int attempts, Difficulty? difficulty, bool showScores, bool suggestAllowances)
    {
        var catalogue = LevelCatalogue.Packaged();
        var all = AllLevels(catalogue);
        // Every unknown name is gathered, so that one run reports them all, and nothing is played.
        if (wanted.Where(name => Find(all, name) is null).ToList() is [_, ..] unknown)
        {
            Console.Error.WriteLine($"No such level: {string.Join(", ", unknown)}");
            return 2;
        }

        // An id and a number can lead to the same level object. Distinct keeps it once, as
        // ToDictionary below throws on a repeated key.
        var levels = wanted.Length == 0 ? all : [.. wanted.Select(name => Find(all, name)!).Distinct()];
        // Bonus levels keep their difficulty, since their rules in LevelFigures hang on it. This
        // must come before play, for the difficulty also picks the allowance and the wanted share
        // of wins.
        if (difficulty is { } forced)
            levels
                .Where(level => level.Difficulty != Difficulty.Bonus)
                .ToList()
                .ForEach(level => level.Difficulty = forced);

        // Each entry is replaced rather than the list cut to one, so there is still an allowance
        // for each difficulty. At 150 it stays under the 200 taps at which GreedyAttempt gives up.
        if (suggestAllowances)
            levels.ForEach(level => level.MoveCount = [.. level.MoveCount.Select(_ => AllowanceFinder.Unlimited)]);

        // All keys are in place before the threads start, which then only read the dictionary; the
        // bags take additions from several threads at once.
        var results = levels.ToDictionary(level => level, _ => new ConcurrentBag<AttemptResult>());
        // Each level gets the same seeds in every run, 0 to 399 by default, so figures can be
        // compared between runs.
        var work = levels.SelectMany(level => Enumerable.Range(0, attempts).Select(seed => (level, seed)));
        Parallel.ForEach(
            work,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            item => results[item.level].Add(GreedyAttempt.Play(item.level, item.seed))
        );

        Console.WriteLine($"{attempts} greedy attempts at each level");
        Console.WriteLine(LevelFigures.Heading);
        // A bag has no dependable order, which does no harm: the figures only count the attempts
        // or sort them.
        var figures = levels.Select(level => new LevelFigures(level, [.. results[level]])).ToList();
        foreach (var level in figures)
        {
            Console.WriteLine(level.Row);
            if (suggestAllowances)
                Console.WriteLine(
                    $"{"", 12} moves wanted: {AllowanceFinder.Suggest(level.Level, results[level.Level])}"
                );
            if (showScores)
                Console.WriteLine(
                    $"{"", 12} scores of wins: {string.Join(" ", level.ScoresOfWinsAt(0.25, 0.4, 0.5, 0.65, 0.8))}"
                );
        }

        // The bounds would mean nothing here, as an allowance of 150 is itself over the 40 that
        // LevelFigures permits.
        if (suggestAllowances)
            return 0;

        // Misses works lazily, so its sentences are put in a list once, to be both counted and
        // printed.
        var missed = figures
            .Select(level => (level.Id, Misses: level.Misses().ToList()))
            .Where(level => level.Misses.Count > 0)
            .ToList();
        foreach (var (id, misses) in missed)
            misses.ForEach(miss => Console.WriteLine($"{id}: {miss}"));

        Console.WriteLine(
            missed.Count == 0
                ? $"All {figures.Count} levels hold."
                : $"{missed.Count} of {figures.Count} levels miss: {string.Join(", ", missed.Select(level => level.Id))}"
        );
        // 1 means that some level missed its figures, apart from the 2 for an unknown name.
        return missed.Count == 0 ? 0 : 1;
    }

    /// <summary>The progression in order, then each bonus level once.</summary>
    static List<LevelDefinition> AllLevels(LevelCatalogue catalogue)
    {
        // The progression counts from 1, and a number without a place throws here.
        var progression = Enumerable
            .Range(1, catalogue.LevelCount)
            .Select(number => catalogue.Load(catalogue.PlaceOf(number)!.Value, number));
        // Several bonus entries may name the same file, which is loaded only once.
        var bonus = catalogue.BonusLevels.Select(entry => entry.File).Distinct().Select(catalogue.Load);
        // The spread does the loading, once for each level, so Find hands out the very objects
        // that are later changed and played.
        return [.. progression, .. bonus];
    }

    /// <summary>
    /// Text that parses as a number is looked up only as a place in the progression, never as an
    /// id, and never finds a bonus level. Ids match in any case, so "garden-5" finds Garden-5.
    /// </summary>
    static LevelDefinition? Find(List<LevelDefinition> levels, string name) =>
        int.TryParse(name, out var number)
            ? levels.FirstOrDefault(level => level.Difficulty != Difficulty.Bonus && level.LevelNumber == number)
            : levels.FirstOrDefault(level => string.Equals(level.LevelId, name, StringComparison.OrdinalIgnoreCase));
}
