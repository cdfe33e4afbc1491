/*
 * Adds an "art" command that draws the chosen sprites with captions on one PNG. Create declares
 * the arguments and passes the parsed values to Run, which finds the sprites by name, has Draw lay
 * them out in a grid and returns the exit code. Draw gets each picture from Rasterise, which also
 * reports the slow ones. When nothing matches, no file is written and the code is 1, as it is for
 * a ContentException.
 */
using System.CommandLine;
using System.Diagnostics;
using Marivel.Engine;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>Draws a contact sheet of sprites with the game's own renderer.</summary>
static class ArtVerb
{
    /// <summary>
    /// The width is a target for counting columns, not the width of the sheet: the default cell of
    /// 150 gives steps of 158, so 10 columns and 1580 pixels. A cell too large for it still gets
    /// one column.
    /// </summary>
    const int SheetWidth = 1600;
    const int CaptionHeight = 18;
    const int Gap = 8;

    static readonly SKColor Water = new(0x14, 0x4A, 0x80);

    public static Command Create()
    {
        var file = new Argument<FileInfo>("file") { Description = "The PNG to write." };
        var texts = new Argument<string[]>("text") { Description = "Whole sprite names, or text that names hold." };
        var cell = new Option<int>("--cell")
        {
            Description = "Pixels for each sprite.",
            DefaultValueFactory = _ => 150,
        };
        var verb = new Command("art", "Draws a contact sheet of the art.") { file, texts, cell };
        verb.SetAction(line => Run(line.GetRequiredValue(file), line.GetValue(texts) ?? [], line.GetValue(cell)));
        return verb;
    }

    static int Run(FileInfo file, string[] texts, int cell)
    {
        try
        {
            var sprites = texts.DefaultIfEmpty("").SelectMany(Matches).SelectMany(ArtLibrary.Packaged.Sheet).ToList();
            if (sprites.Count > 0)
                Draw(sprites, cell, file);
            Console.WriteLine($"{sprites.Count} sprites drawn");
            return sprites.Count > 0 ? 0 : 1;
        }
        catch (ContentException fault)
        {
            Console.Error.WriteLine(fault.Message);
            return 1;
        }
    }

    /// <summary>
    /// A text with a colon that is a known name selects that name alone. Any other text selects
    /// each name that holds it, upper and lower case being distinct.
    /// </summary>
    static IEnumerable<string> Matches(string text) =>
        text.Contains(':') && ArtLibrary.Packaged.Contains(text)
            ? [text]
            : ArtLibrary.Packaged.Names().Where(name => name.Contains(text, StringComparison.Ordinal));

    static void Draw(List<Sprite> sprites, int cell, FileInfo file)
    {
        var (stepX, stepY) = (cell + Gap, cell + CaptionHeight + Gap);
        // Needs at least one sprite, as Clamp throws when its upper bound is below 1, so Run
        // checks the count first. Rows round up: 23 sprites in 10 columns take 3.
        var columns = Math.Clamp(SheetWidth / stepX, 1, sprites.Count);
        var rows = (sprites.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * stepX, rows * stepY));
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts/OpenSans-Bold.ttf"));
        using var font = new SKFont(typeface, 11);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(Water);

        foreach (var (index, sprite) in sprites.Index())
        {
            // Half the gap goes on each side of a cell. At the default size, index 12 in 10
            // columns lands at x = 2 * 158 + 4 = 320 and y = 176 + 4 = 180.
            var (x, y) = (index % columns * stepX + Gap / 2, index / columns * stepY + Gap / 2);
            using var image = Rasterise(sprite, cell, warmingUp: index == 0);
            var corner = new SKPoint(x + (cell - image.Width) / 2, y + (cell - image.Height) / 2);
            surface.Canvas.DrawImage(image, corner, SKSamplingOptions.Default);
            // A name without a slash is kept whole, since LastIndexOf then gives -1 and the range
            // starts at 0.
            var caption = sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..];
            surface.Canvas.DrawText(caption, x + cell / 2, y + cell + 13, SKTextAlign.Center, font, white);
        }

        using var sheet = surface.Snapshot();
        using var png = sheet.Encode();
        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, png.ToArray());
    }

    /// <summary>Names the sprites slow enough to make the game stumble when they first appear.</summary>
    static SKImage Rasterise(Sprite sprite, int cell, bool warmingUp)
    {
        const int slowMilliseconds = 30;
        // Scales the longer side to the cell and keeps the proportions: 200 by 100 in a cell of
        // 150 becomes 150 by 75.
        var size = sprite.Size * cell / Math.Max(sprite.Size.X, sprite.Size.Y);
        var watch = Stopwatch.StartNew();
        // A very thin sprite could round down to 0 pixels, so each side is at least 1. The caller
        // disposes the image.
        var image = sprite.Rasterise(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        // The first sprite is left out because its time includes the renderer's start-up.
        if (!warmingUp && watch.ElapsedMilliseconds > slowMilliseconds)
            Console.WriteLine($"slow: {sprite.Name} took {watch.ElapsedMilliseconds} ms");
        return image;
    }
}
