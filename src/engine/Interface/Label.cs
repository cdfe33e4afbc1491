using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Marivel.Engine;

/// <summary>Draws text in its node's rectangle, smaller if that is what it takes to fit.</summary>
[SuppressMessage("Design", "CA1001", Justification = "A component lets go of what it holds when it is destroyed.")]
public sealed class Label(string text, TextStyle style) : Component
{
    TextBlock? block;
    (string, TextStyle, Vector2, Vector2, bool) blockFor;

    public string Text { get; set; } = text;
    public TextStyle Style { get; set; } = style;

    /// <summary>Where in the rectangle the text sits: one of the <see cref="Anchor"/> points.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public bool Wrap { get; set; }

    /// <summary>A node without a size gets room for the first text on one line.</summary>
    protected override void OnAttach()
    {
        if (Node.Size == Vector2.Zero && Node.AnchorMin == Node.AnchorMax)
            Node.Size = new(
                Style.Measure(Text) + Style.Size * (2 * Style.Outline + 0.1f),
                Style.Size * TextStyle.LineSpacing
            );
    }

    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnDraw(Painter painter)
    {
        var size = Node.Size;
        var wanted = (Text, Style, size, Alignment, Wrap);
        if (block is null || wanted != blockFor)
        {
            block?.Dispose();
            (block, blockFor) = (new(Text, Style, size, Alignment, Wrap), wanted);
        }

        if (block.Glyphs is not { } glyphs)
            return;

        var box = Painter.Rectangle(Node.Center, size);
        var matrix = painter.Matrix;
        if (Style.Outline > 0)
        {
            var outline = painter.Brush(Style.OutlineColor, 2 * Style.Outline * block.FontSize);
            if (Style.Drop > 0)
                painter.DrawText(matrix, glyphs, box.Left, box.Top + Style.Drop * block.FontSize, outline);
            painter.DrawText(matrix, glyphs, box.Left, box.Top, outline);
        }
        painter.DrawText(matrix, glyphs, box.Left, box.Top, painter.Brush(Style.Color));
    }

    protected override void OnDestroy() => block?.Dispose();
}
