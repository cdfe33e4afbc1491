/*
 * Layout settles how far the text is scrolled, and drawing and hit-testing both place it by that
 * offset. Widths are measured on the text as shown, so caret, selection and taps match the dots of
 * a password. Each edit restarts the blink.
 */
using SkiaSharp;

namespace Marivel.Engine;

// How a text field looks, and which letter is under the pointer.
public sealed partial class TextField
{
    const char Dot = '•';
    const float CaretWidth = 4;
    const float BlinkSeconds = 1;
    const float PlaceholderAlpha = 0.45f;
    const float SelectionAlpha = 0.25f;

    /// <summary>How much of a long text has gone off to the left, in units.</summary>
    float scrolled;
    double blinkingSince;

    /// <summary>The space left and right of the text, which still takes taps.</summary>
    public float Padding { get; set; }

    float Room => Math.Max(0, Node.Size.X - 2 * Padding);
    float TextLeft => Node.Center.X - Room / 2 - scrolled;

    protected internal override void OnLayout()
    {
        // Without focus the caret counts as 0, which scrolls back to the start.
        var caret = IsFocused ? WidthUpTo(line.Caret) : 0;
        var furthest = WidthUpTo(Text.Length) + CaretWidth - Room;
        // Scrolls until the caret fits at the right edge, then back if it lies left of the view or
        // a gap would follow the text. With 100 units of room and 180 of text, a caret at the end
        // gives 84; moved to 50, it gives 50.
        scrolled = Math.Max(scrolled, caret + CaretWidth - Room);
        scrolled = Math.Max(0, Math.Min(scrolled, Math.Min(caret, furthest)));
    }

    protected internal override void OnDraw(Painter painter)
    {
        using var unclip = painter.ClipWithin(Painter.Rectangle(Node.Center, new(Room, Node.Size.Y)));

        if (IsFocused)
            DrawCaretAndSelection(painter);

        var (text, color) =
            Text.Length > 0 ? (ShownUpTo(Text.Length), style.Color) : (Placeholder, Faded(PlaceholderAlpha));
        using var font = style.CreateFont(style.Size);
        // Half a capital's height below the centre; the minus turns upward heights into downward
        // ones.
        var baseline = style.Size * TextStyle.CapitalHeight / 2 - Node.Center.Y;
        painter.DrawText(painter.Matrix, text, TextLeft, baseline, font, painter.Brush(color));
    }

    void DrawCaretAndSelection(Painter painter)
    {
        var (from, to) = (WidthUpTo(line.SelectionStart), WidthUpTo(line.SelectionEnd));
        if (to > from)
            Mark(to - from, Faded(SelectionAlpha));
        else if ((Clock.Seconds - blinkingSince) % BlinkSeconds < BlinkSeconds / 2)
            Mark(CaretWidth, style.Color);

        void Mark(float width, Color color) =>
            painter.FillRectangle(
                new(TextLeft + from + width / 2, Node.Center.Y),
                new(width, style.Size * TextStyle.LineSpacing),
                color
            );
    }

    Color Faded(float alpha) => style.Color.WithAlpha(style.Color.A * alpha);

    /// <summary>
    /// One dot per letter, so an emoji of two chars gets one.
    /// </summary>
    string ShownUpTo(int stop) => IsPassword ? new(Dot, line.Stops.Count(earlier => earlier < stop)) : Text[..stop];

    float WidthUpTo(int stop) => style.Measure(ShownUpTo(stop));

    int StopAt(Vector2 pixel)
    {
        var x = Node.FromScreen(pixel).X - TextLeft;
        // The nearest stop wins, so a tap past a letter's middle lands after it.
        return line.Stops.MinBy(stop => Math.Abs(WidthUpTo(stop) - x));
    }
}
