/*
 * Builds the command that photographs the shots whose names hold the given text, each in portrait
 * and landscape. Run pairs shots with orientations and hands the pairs to Take, which boots a game
 * of its own for each picture and reports whether it succeeded.
 */
using System.CommandLine;
using System.Numerics;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>Photographs the game's screens in both orientations, without a display.</summary>
static class ShotsVerb
{
    static readonly (string Name, Vector2 Size)[] Orientations =
    [
        ("portrait", new(720, 1280)),
        ("landscape", new(1280, 720)),
    ];

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("dir") { Description = "Where the pictures go." };
        var text = new Argument<string>("text")
        {
            Description = "Only names that hold it.",
            DefaultValueFactory = _ => "",
        };
        var verb = new Command("shots", "Photographs every screen and dialog.") { folder, text };
        verb.SetAction(line => Run(line.GetRequiredValue(folder), line.GetRequiredValue(text)));
        return verb;
    }

    static int Run(DirectoryInfo folder, string text)
    {
        // Made into a list so that the albums are read once and the total is known. The shot
        // menu-deck gives menu-deck-portrait.png and menu-deck-landscape.png.
        var pictures = (
            from shot in Shot.All
            where shot.Name.Contains(text, StringComparison.OrdinalIgnoreCase)
            from orientation in Orientations
            select (shot, orientation.Size, File: Path.Combine(folder.FullName, $"{shot.Name}-{orientation.Name}.png"))
        ).ToList();

        // Pictures are taken in parallel, so a shot's staging must not rely on another's having
        // run.
        var taken = pictures.AsParallel().Count(picture => Take(picture.shot, picture.Size, picture.File));
        Console.WriteLine($"{taken} of {pictures.Count} pictures taken");
        // Fails when a picture is missing, and also when no name matched, so that a mistyped
        // filter is noticed.
        return taken > 0 && taken == pictures.Count ? 0 : 1;
    }

    static bool Take(Shot shot, Vector2 size, string file)
    {
        try
        {
            using var game = Game.Boot(size: size);
            shot.Stage(game);
            game.Photograph(file);
            return true;
        }
        catch (Exception fault)
        {
            // A failing shot is reported and counted as not taken, while the others go on.
            Console.Error.WriteLine($"{Path.GetFileName(file)}: {fault}");
            return false;
        }
    }
}
