/*
 * Runs each recorded game through RecordedGame, prints the first difference of those that stray,
 * and counts the rest.
 */
using System.CommandLine;

namespace Marivel.Dev;

/// <summary><c>./dev replay</c>: checks that recorded games still play out as they were recorded.</summary>
static class ReplayVerb
{
    public static Command Create()
    {
        var path = new Argument<FileSystemInfo>("path")
        {
            Description = "A recorded game, or a folder of them (*.txt).",
        };
        var command = new Command("replay", "Replay recorded games and compare every line.")
        {
            path.AcceptExistingOnly(),
        };
        command.SetAction(arguments => Replay(arguments.GetRequiredValue(path).FullName));
        return command;
    }

    static int Replay(string path)
    {
        // A folder is searched for *.txt at its top level only; a single file may have any name.
        var files = Directory.Exists(path) ? Directory.GetFiles(path, "*.txt") : [path];
        var matches = 0;
        // The order in which a folder lists its files is not guaranteed, so sorting keeps the
        // output steady.
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            if (RecordedGame.FirstDifference(File.ReadAllLines(file)) is { } difference)
                Console.WriteLine($"{Path.GetFileName(file)}: {difference}");
            else
                matches++;
        }

        Console.WriteLine($"{matches} of {files.Length} games match");
        // An empty folder fails, so that a check of nothing does not pass for a success.
        return files.Length > 0 && matches == files.Length ? 0 : 1;
    }
}
