/*
 * Writes a board's pieces and moves as compact one-line text. A move becomes a braced entry with
 * its kind, its score, its total and then named lists; Particulars supplies what differs between
 * kinds of move, and moves set off by it are written inside it by the same method. Empty lists are
 * left out, so a missing name means that nothing of that sort happened.
 */
using Marivel.Board;

namespace Marivel.Harness;

/// <summary>Boards and moves as short text, in the notation of recorded games (<c>docs/levels.md</c>).</summary>
public static class Notation
{
    /// <summary>
    /// Both strings are indexed by the number of the enum value, so their order must follow
    /// BubbleColor and the blocker types.
    /// </summary>
    const string ColorLetters = "rgbopy";
    const string BlockerLetters = "aispcubrhtd";

    public static string Of(Cell cell) => $"{cell.X},{cell.Y}";

    /// <summary>
    /// The parts have a fixed order: colour, content, preview, mark. A horizontal stripe of colour
    /// 0 with a mine preview and the pre-level mark reads "r-^m!".
    /// </summary>
    public static string Of(Bubble? bubble) =>
        bubble is null
            ? "."
            : Color(bubble) + Content(bubble) + Preview(bubble) + (bubble.PreLevelMultiplier ? "!" : "");

    /// <summary>
    /// Type number 1 at level 2 reads "i2".
    /// </summary>
    public static string Of(Blocker? blocker) =>
        blocker is null ? "." : $"{BlockerLetters[(int)blocker.Type]}{blocker.Level}";

    public static string Of(Move? move)
    {
        if (move is null)
            return "none";

        var (kind, own, made, then) = Particulars(move);
        // A shuffle moves the bubbles it lists, so they are written as paths rather than places.
        var isShuffle = move is PowerupMove { PowerupType: PowerupType.Shuffle };
        string[] lists =
        [
            List("own", own.Select(Place)),
            List("bubbles", move.Bubbles.Select(bubble => isShuffle ? Path(bubble) : Place(bubble))),
            List("hit", move.Blockers.Select(Place)),
            List("made", made.Select(Place)),
            List("moved", move.MovedBubbles.Select(Path)),
            List("spawned", move.SpawnedBubbles.Select(Path)),
            List("grown", move.SpawnedBlockers.Select(Place)),
            List("goals", move.Goals.Select(goal => $"{(int)goal.Type}:{Progress(goal)}+{goal.LastMove}")),
            List("then", then.Select(Of)),
        ];
        // A group of two cells worth 60 reads "{group 60/60 bubbles[0,0 1,0]}" if nothing else
        // came of it.
        return $"{{{kind} {move.GetScore()}/{move.GetTotalScore()}{string.Concat(lists)}}}";
    }

    public static string Progress(LevelGoal goal) => $"{goal.CurrentCount}/{goal.Quantity}";

    /// <summary>All nine rows from the top, with a slash between them.</summary>
    public static string Rows(Func<Cell, string> describe) =>
        string.Join(
            '/',
            Cell.InReadingOrder.Select(describe).Chunk(Cell.BoardSize).Select(row => string.Join(' ', row))
        );

    /// <summary>
    /// Fits each kind of move to the same four values, with empty lists where a kind has none. A
    /// powerup's multiplier goes under Then, so it is written as a whole nested move. An unlisted
    /// kind throws rather than being written incompletely.
    /// </summary>
    static (string Kind, List<Bubble> Own, List<Bubble> Made, List<MultiplierMove> Then) Particulars(Move move) =>
        move switch
        {
            BubbleMove group => ("group", [], group.SpawnedMultiplier is { } left ? [left] : [], []),
            MultiplierMove chain => (
                $"multiplier:{(int)chain.MultiplierType}",
                chain.Multipliers,
                chain.SpawnedMultipliers,
                chain.SequenceMoves
            ),
            CharacterMove collection => ("characters", collection.Characters, [], []),
            PowerupMove powerup => (
                $"powerup:{(int)powerup.PowerupType}",
                [],
                [],
                powerup.Multiplier is { } chain ? [chain] : []
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(move)),
        };

    /// <summary>
    /// The leading blank belongs to the list, so that the results can be joined without a separator
    /// and an empty one leaves no gap.
    /// </summary>
    static string List(string name, IEnumerable<string> items) =>
        string.Join(' ', items) is { Length: > 0 } text ? $" {name}[{text}]" : "";

    static string Place(Piece piece) => Of(piece.Position);

    /// <summary>
    /// From the previous cell to the present one, as in "0,5&gt;0,2" for a fall of three rows.
    /// </summary>
    static string Path(Piece piece) => $"{Of(piece.Previous)}>{Of(piece.Position)}";

    static string Color(Bubble bubble) =>
        bubble.BubbleColor == BubbleColor.None ? "" : $"{ColorLetters[(int)bubble.BubbleColor]}";

    /// <summary>
    /// Content without a symbol here adds nothing, which leaves a plain bubble as its colour letter
    /// alone.
    /// </summary>
    static string Content(Bubble bubble) =>
        bubble.ContentType switch
        {
            ContentType.Fish => "F",
            ContentType.Mine => "*",
            ContentType.Stripe => bubble.Direction == Direction.Horizontal ? "-" : "|",
            ContentType.Rainbow => "@",
            ContentType.Coin => "$",
            ContentType.Needle => "N",
            ContentType.JellyFish => "J",
            ContentType.Character => bubble.IsWhale ? $"W{(int)bubble.QuadPosition}" : $"C{(int)bubble.Character}",
            _ => "",
        };

    static string Preview(Bubble bubble) =>
        bubble.SpawnMultiplier switch
        {
            ContentType.Mine => "^m",
            ContentType.Stripe => "^s",
            ContentType.Rainbow => "^r",
            _ => "",
        };
}
