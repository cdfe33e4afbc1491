using System.Collections.Immutable;

namespace Marivel.Board;

/// <summary>The shape of the whale: four bubbles in a square, placed by its lower left corner.</summary>
public static class Whale
{
    /// <summary>The quarters in board order.</summary>
    public static ImmutableArray<QuadPosition> Quads { get; } =
    [QuadPosition.LowerLeft, QuadPosition.UpperLeft, QuadPosition.LowerRight, QuadPosition.UpperRight];

    public static Cell CellOf(QuadPosition quad, Cell corner) => new(corner.X + Column(quad), corner.Y + Row(quad));

    public static Cell CornerFrom(Cell cell, QuadPosition quad) => new(cell.X - Column(quad), cell.Y - Row(quad));

    static int Column(QuadPosition quad) => quad is QuadPosition.LowerRight or QuadPosition.UpperRight ? 1 : 0;

    static int Row(QuadPosition quad) => quad is QuadPosition.UpperLeft or QuadPosition.UpperRight ? 1 : 0;
}
