namespace Marivel.Gameplay;

/// <summary>
/// The dark water of the field under the pieces: a tile on each cell of the field, rounded where the field ends, and
/// small fillets outside it that round its inner corners.
/// </summary>
public sealed class FieldView : Component
{
    /// <summary>Tiles inside the field by shape: square, corner, end, (unused), alone.</summary>
    static readonly string[] GridFull = ["Full", "Corner", "End", "Full", "Alone"];

    /// <summary>Fillets outside it by the number of closed corners.</summary>
    static readonly string[] GridEmpty = ["One", "One", "Diagonal", "Three", "Four"];

    const string GridEmptyTwoAdjacent = "Adjacent";

    const int Corners = Cell.BoardSize + 1;

    /// <summary>The images of the cells, by row from the bottom and then column from the left.</summary>
    readonly Image[,] rows = new Image[Cell.BoardSize, Cell.BoardSize];

    /// <summary>The border along the field's edge, a piece on each point where four cells meet, by row and column.</summary>
    readonly Image[,] rim = new Image[Corners, Corners];

    /// <summary>The field holds still through a level, and is drawn as one picture.</summary>
    Snapshot? still;

    protected override void OnAttach()
    {
        still = Node.Attach(new Snapshot { Margin = BoardCells.Size / 2 });
        foreach (var cell in Cell.All)
        {
            var position = BoardCells.PositionOf(cell);
            rows[cell.Y, cell.X] = Node.Add(new Image().Sized(BoardCells.Size).At(position.X, position.Y).Hidden());
        }

        for (var y = 0; y < Corners; y++)
        {
            for (var x = 0; x < Corners; x++)
            {
                var position = BoardCells.PositionOf(x, y) - new Vector2(BoardCells.Size / 2);
                rim[y, x] = Node.Add(new Image().Sized(BoardCells.Size).At(position.X, position.Y).Hidden());
            }
        }
    }

    /// <summary>Whether the cell lies on the board and in its field.</summary>
    public static bool PositionInField(int x, int y, GameBoard board) => board.Field.Contains(new Cell(x, y));

    public void PopulateField(GameBoard board)
    {
        still?.Retake();
        foreach (var cell in Cell.All)
        {
            var image = rows[cell.Y, cell.X];
            var (sprite, angle) = PositionInField(cell.X, cell.Y, board) ? Inside(cell, board) : Outside(cell, board);
            image.Sprite = sprite is null ? null : Resources.Sprite(sprite);
            image.Node.Rotation = angle ?? image.Node.Rotation;
            image.Shown(sprite is not null);
        }

        for (var y = 0; y < Corners; y++)
        {
            for (var x = 0; x < Corners; x++)
            {
                var (shape, angle) = RimAt(x, y, board);
                rim[y, x].Sprite = shape is null ? null : Resources.Sprite($"Art/Field/Rim:{shape}");
                rim[y, x].Node.Rotation = angle;
                rim[y, x].Shown(shape is not null);
            }
        }
    }

    /// <summary>
    /// The piece of the border on the point below and left of cell (x, y), by which of the four cells around the
    /// point are in the field. Unturned, an edge has the field below it, and a corner has it, or lacks it, at the
    /// lower right.
    /// </summary>
    static (string? Shape, float Angle) RimAt(int x, int y, GameBoard board)
    {
        var (upperLeft, upperRight) = (PositionInField(x - 1, y, board), PositionInField(x, y, board));
        var (lowerLeft, lowerRight) = (PositionInField(x - 1, y - 1, board), PositionInField(x, y - 1, board));
        return (upperLeft, upperRight, lowerLeft, lowerRight) switch
        {
            (false, false, true, true) => ("Edge", 0),
            (false, true, false, true) => ("Edge", 90),
            (true, true, false, false) => ("Edge", 180),
            (true, false, true, false) => ("Edge", 270),
            (false, false, false, true) => ("Outer", 0),
            (false, true, false, false) => ("Outer", 90),
            (true, false, false, false) => ("Outer", 180),
            (false, false, true, false) => ("Outer", 270),
            (true, true, true, false) => ("Inner", 0),
            (true, false, true, true) => ("Inner", 90),
            (false, true, true, true) => ("Inner", 180),
            (true, true, false, true) => ("Inner", 270),
            _ => (null, 0),
        };
    }

    static (string? Sprite, float? Angle) Inside(Cell cell, GameBoard board)
    {
        var (up, down, left, right) = Neighbours(cell, board);
        var count = (up ? 1 : 0) + (down ? 1 : 0) + (left ? 1 : 0) + (right ? 1 : 0);
        var (shape, angle) = count switch
        {
            >= 3 => (0, (float?)null),
            2 when (up && down) || (left && right) => (0, null),
            2 when up && right => (1, 180),
            2 when up && left => (1, 270),
            2 when down && right => (1, 90),
            2 => (1, 0),
            1 when up => (2, 180),
            1 when down => (2, 0),
            1 when right => (2, 90),
            1 => (2, 270),
            _ => (4, null),
        };

        // Every other cell is a shade lighter, so that rows and columns can be followed by eye.
        var light = (cell.X + cell.Y) % 2 == 0 ? ":Light" : "";
        return ($"Art/Field/Tile:{GridFull[shape]}{light}", angle);
    }

    static (string? Sprite, float? Angle) Outside(Cell cell, GameBoard board)
    {
        var (up, down, left, right) = Neighbours(cell, board);
        bool In(int dx, int dy) => PositionInField(cell.X + dx, cell.Y + dy, board);
        var upperLeft = up && left && In(-1, 1);
        var upperRight = up && right && In(1, 1);
        var lowerLeft = down && left && In(-1, -1);
        var lowerRight = down && right && In(1, -1);
        var closed = (upperLeft ? 1 : 0) + (upperRight ? 1 : 0) + (lowerLeft ? 1 : 0) + (lowerRight ? 1 : 0);

        (string Shape, float? Angle)? gap = closed switch
        {
            0 => null,
            1 when upperLeft => (GridEmpty[1], 180),
            1 when upperRight => (GridEmpty[1], 90),
            1 when lowerRight => (GridEmpty[1], 0),
            1 => (GridEmpty[1], 270),
            2 when upperRight && lowerLeft => (GridEmpty[2], 270),
            2 when upperLeft && lowerRight => (GridEmpty[2], null),
            2 when upperLeft && upperRight => (GridEmptyTwoAdjacent, 90),
            2 when upperRight && lowerRight => (GridEmptyTwoAdjacent, 0),
            2 when lowerLeft && lowerRight => (GridEmptyTwoAdjacent, 270),
            2 => (GridEmptyTwoAdjacent, 180),
            3 when !upperLeft => (GridEmpty[3], 270),
            3 when !upperRight => (GridEmpty[3], 180),
            3 when !lowerLeft => (GridEmpty[3], 0),
            3 => (GridEmpty[3], 90),
            _ => (GridEmpty[4], null),
        };
        return gap is var (shape, angle) ? ($"Art/Field/Gap:{shape}", angle) : (null, null);
    }

    static (bool Up, bool Down, bool Left, bool Right) Neighbours(Cell cell, GameBoard board) =>
        (
            PositionInField(cell.X, cell.Y + 1, board),
            PositionInField(cell.X, cell.Y - 1, board),
            PositionInField(cell.X - 1, cell.Y, board),
            PositionInField(cell.X + 1, cell.Y, board)
        );
}
