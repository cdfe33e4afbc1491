/*
 * The constructor does all the work: it breaks the text, measures it and shrinks the font until
 * the lines fit, then places each line's glyphs in one blob. Label builds a new block when its
 * text, style, size, alignment or wrapping changes, and disposes the old one.
 */
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>Text broken into lines and shrunk until it fits a box, ready to draw from the box's top left corner.</summary>
sealed class TextBlock : IDisposable
{
    const float ShrinkStep = 0.94f;
    const float SmallestSize = 8;

    public TextBlock(string text, TextStyle style, Vector2 box, Vector2 alignment, bool wrap)
    {
        using var font = style.CreateFont(style.Size);
        List<string> lines;
        while (true)
        {
            // The outline's margin shrinks with the font, so room and wrapping are worked out anew
            // at each size.
            var room = box.X - 2 * style.Outline * font.Size;
            lines = [.. text.Split('\n').SelectMany(paragraph => wrap ? Wrap(paragraph, font, room) : [paragraph])];
            var fits = HeightOf(lines.Count, font.Size) <= box.Y && lines.All(line => font.MeasureText(line) <= room);
            // Tested before shrinking, so the last size can be just under the limit: 8 becomes
            // 7.52 and is kept, even if the text still overflows.
            if (fits || font.Size < SmallestSize)
                break;
            font.Size *= ShrinkStep;
        }

        FontSize = font.Size;
        var margin = style.Outline * FontSize;
        var top = (box.Y - HeightOf(lines.Count, FontSize)) * (1 - alignment.Y);
        using var builder = new SKTextBlobBuilder();
        foreach (var (row, line) in lines.Index())
        {
            var left = margin + (box.X - 2 * margin - font.MeasureText(line)) * alignment.X;
            // Centres the capitals in a row one font size high, leaving equal space above and
            // below them.
            var baseline = top + FontSize * (row * TextStyle.LineSpacing + (1 + TextStyle.CapitalHeight) / 2);
            // An empty line draws nothing but still takes up its row.
            if (line.Length > 0)
                builder.AddRun(font.GetGlyphs(line), font, new(left, baseline));
        }
        Glyphs = builder.Build();
    }

    public float FontSize { get; }

    /// <summary>Null when there is nothing to draw.</summary>
    public SKTextBlob? Glyphs { get; }

    public void Dispose() => Glyphs?.Dispose();

    static float HeightOf(int lines, float fontSize) => fontSize * (1 + (lines - 1) * TextStyle.LineSpacing);

    static IEnumerable<string> Wrap(string paragraph, SKFont font, float room)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            // A word wider than the room gets a line to itself, which makes the constructor shrink
            // the font.
            var longer = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && font.MeasureText(longer) > room)
            {
                yield return line;
                longer = word;
            }
            line = longer;
        }
        yield return line;
    }
}
