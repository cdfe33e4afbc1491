/*
 * Wires the soak run to the command line: Create declares the options and the action, and Run
 * plays to the end before it prints the tallies, the problems and the summary. Only the progress
 * lines appear while the game is being played.
 */
using System.CommandLine;

namespace Marivel.Dev;

/// <summary><c>./dev soak</c>: plays the whole game in simulated time, and reports what went wrong.</summary>
static class SoakVerb
{
    public static Command Create()
    {
        var minutes = new Option<double>("--minutes")
        {
            Description = "Simulated minutes of play.",
            DefaultValueFactory = _ => 10,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Picks the taps and the disturbances.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "soak",
            "Plays the whole game from a new computer by restless taps, and reports what went wrong."
        )
        {
            minutes,
            seed,
        };
        command.SetAction(line => Run(line.GetValue(minutes), line.GetValue(seed)));
        return command;
    }

    static int Run(double minutes, int seed)
    {
        // The run ends early at the first turn that leaves a problem, so less than the asked time
        // may have been played.
        var report = Soak.Play(TimeSpan.FromMinutes(minutes), seed, Console.WriteLine);
        Console.WriteLine($"Tapped: {string.Join(", ", report.Tapped)}");
        Console.WriteLine($"Changes: {string.Join(", ", report.Changes.Select(pair => $"{pair.Key} {pair.Value}"))}");
        Console.WriteLine($"Events: {string.Join(", ", report.Events.Select(pair => $"{pair.Key} {pair.Value}"))}");
        foreach (var problem in report.Problems)
            Console.WriteLine(problem);
        Console.WriteLine(report);
        // A run that opens no level fails too: with --minutes 0 no turn is played, Levels stays 0
        // and the exit code is 1.
        return report.Problems.Count == 0 && report.Levels > 0 ? 0 : 1;
    }
}
