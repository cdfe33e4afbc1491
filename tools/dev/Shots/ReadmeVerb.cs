/*
 * Builds the command that writes each entry of Pictures as one PNG. Run looks the shots up by
 * name, boots a fresh game for each at the picture's size, stages it and draws it into its own
 * column of a shared surface, from left to right.
 */
using System.CommandLine;
using System.Numerics;
using Marivel.Harness;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>Makes the README's pictures from the game as it is: each is two shots side by side.</summary>
static class ReadmeVerb
{
    static readonly Vector2 Portrait = new(432, 768);
    static readonly Vector2 Landscape = new(640, 360);

    /// <summary>Each picture, its size of shot, and the shots in it from left to right.</summary>
    static readonly (string File, Vector2 Size, string[] Shots)[] Pictures =
    [
        ("marivel.png", Portrait, ["tutorial-in-level-first-tap", "menu-deck"]),
        ("landscape.png", Landscape, ["level", "menu-store"]),
    ];

    public static Command Create()
    {
        var folder = new Option<DirectoryInfo>("--docs")
        {
            Description = "Where the pictures go.",
            DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(Packager.Checkout, "docs")),
        };
        var verb = new Command("readme", "Photographs the README's pictures anew.") { folder };
        verb.SetAction(line => Run(line.GetRequiredValue(folder)));
        return verb;
    }

    static int Run(DirectoryInfo folder)
    {
        // Names must be unique across the albums, or this throws. A name in Pictures that no album
        // has fails at its lookup below.
        var shots = Shot.All.ToDictionary(shot => shot.Name);
        foreach (var (file, size, names) in Pictures)
        {
            // Two portrait shots of 432 by 768 make a surface of 864 by 768.
            using var surface = SKSurface.Create(new SKImageInfo((int)size.X * names.Length, (int)size.Y));
            foreach (var (index, name) in names.Index())
            {
                using var game = Game.Boot(size: size);
                shots[name].Stage(game);
                surface.Canvas.Save();
                // Moves the origin to the shot's column, so the second portrait shot starts at x =
                // 432.
                surface.Canvas.Translate(index * size.X, 0);
                // Set after the move, so the rectangle is in the shot's own coordinates and keeps
                // its drawing out of the neighbouring column.
                surface.Canvas.ClipRect(new SKRect(0, 0, size.X, size.Y));
                game.Draw(surface.Canvas);
                game.Draw(surface.Canvas);
                surface.Canvas.Restore();
            }
            using var image = surface.Snapshot();
            using var png = image.Encode();
            var path = Path.Combine(folder.FullName, file);
            // Replaces a picture of the same name, but does not create the folder, which has to
            // exist.
            File.WriteAllBytes(path, png.ToArray());
            Console.WriteLine($"{path}: {string.Join(" and ", names)}");
        }
        return 0;
    }
}
