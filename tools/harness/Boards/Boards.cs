using Marivel.Board;
using Marivel.Foundation;

namespace Marivel.Harness;

/// <summary>
/// Small boards drawn as pictures, their bottom left cell at (0, 0). Cells are separated by blanks: <c>R G B O P Y</c>
/// are plain bubbles and <c>.</c> is a hole. Anything else is a bubble of the game's legend, which a colour may precede
/// (<c>*</c>, <c>RF</c>, <c>G@</c>, <c>_</c> for an empty cell). A blocker follows a colon (<c>R:i</c>, <c>_:r</c>).
/// </summary>
public static class Boards
{
    const string ColorLetters = "RGBOPY";
    const string Hole = ".";

    public static TileLegend Legend { get; } = LevelCatalogue.PackagedLegend();

    /// <summary>A board as drawn, provided it has a move: one without is shuffled, as any new board is.</summary>
    public static GameBoard Draw(string picture, params LevelGoal[] goals) =>
        new(Level(picture, goals), new BareHost(seed: 1));

    /// <summary>A level of 20 moves and six colours, with its second star at 3000 and its third at 6000.</summary>
    public static LevelDefinition Level(string picture, params LevelGoal[] goals)
    {
        var tokens = Tokens(picture)
            .Where(token => token.Text != Hole)
            .ToDictionary(token => token.Cell, token => token.Text.Split(':'));
        return new LevelDefinition
        {
            Field = tokens.Keys.ToHashSet(),
            Bubbles = tokens.ToDictionary(token => token.Key, token => ReadBubble(token.Value[0])),
            Blockers = tokens
                .Where(token => token.Value.Length > 1)
                .ToDictionary(token => token.Key, token => Legend.Blockers[token.Value[1].Single()]),
            MoveCount = [20, 20, 20, 20],
            Scores = [3000, 6000],
            Goals = goals,
        };
    }

    extension(GameBoard board)
    {
        /// <summary>Keeps new bubbles out, so that a picture shows only what became of the old ones.</summary>
        public GameBoard WithoutRefill()
        {
            board.EnableSolver(allowSpawn: false);
            return board;
        }

        public Move Tap(int x, int y)
        {
            var move =
                board.GetMove(x, y) ?? throw new InvalidOperationException($"A tap on ({x}, {y}) makes no move.");
            board.ApplyMove(move, updateMoveCount: true);
            return move;
        }

        /// <summary>The board as it stands, drawn with single blanks, and no larger than its field.</summary>
        public string Picture()
        {
            var cells = Cell.All.Where(board.Field.Contains).ToList();
            var (right, top) = (cells.Max(cell => cell.X), cells.Max(cell => cell.Y));
            var tokens = Cell
                .InReadingOrder.Where(cell => cell.X <= right && cell.Y <= top)
                .Select(cell => Token(board, cell));
            return string.Join('\n', tokens.Chunk(right + 1).Select(row => string.Join(' ', row)));
        }
    }

    static IEnumerable<(Cell Cell, string Text)> Tokens(string picture) =>
        picture
            .Split('\n')
            .Reverse()
            .SelectMany(
                (row, y) =>
                    row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((text, x) => (new Cell(x, y), text))
            );

    static BubbleTile ReadBubble(string token)
    {
        var color = (BubbleColor)ColorLetters.IndexOf(token[0]);
        var content = color == BubbleColor.None ? token : token[1..];
        var tile = content.Length == 0 ? new BubbleTile() : Legend.Bubbles[content.Single()];
        return color == BubbleColor.None ? tile : tile with { BubbleColor = color };
    }

    static string Token(GameBoard board, Cell cell)
    {
        if (!board.Field.Contains(cell))
            return Hole;

        var bubble = board.Bubbles[cell] is { } piece ? Symbol(piece) : "_";
        return board.Blockers[cell] is { } blocker ? $"{bubble}:{Symbol(blocker)}" : bubble;
    }

    static string Symbol(Bubble bubble)
    {
        var color = bubble.BubbleColor == BubbleColor.None ? "" : $"{ColorLetters[(int)bubble.BubbleColor]}";
        var content = new BubbleTile
        {
            ContentType = bubble.ContentType,
            Character = bubble.Character,
            Position = bubble.QuadPosition,
            Direction = bubble.Direction,
        };
        return bubble.IsPlain ? color : color + Legend.Bubbles.First(entry => entry.Value == content).Key;
    }

    static char Symbol(Blocker blocker) =>
        Legend
            .Blockers.First(entry =>
                (
                    entry.Value.BlockerType,
                    entry.Value.BlockerLevel,
                    entry.Value.Direction,
                    entry.Value.Decoration,
                    entry.Value.BlocksBubbles
                ) == (blocker.Type, blocker.Level, blocker.Direction, blocker.Decoration, blocker.BlocksBubbles)
            )
            .Key;
}
