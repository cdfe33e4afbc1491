/*
 * Replays a game from its text record. FirstDifference builds the board from the JSON header on
 * the first line, then goes through the other lines, each of which starts with an action followed
 * by the fields seen after it. Play carries out the action and returns the same fields from the
 * live board, and Compare sets the two side by side. All actions work on one board and one source
 * of chance, so they must run in the recorded order, and the replay stops at the first difference.
 */
using System.Globalization;
using System.Text.Json;
using Marivel.Board;
using Marivel.Harness;
using Marivel.Solver;

namespace Marivel.Dev;

/// <summary>Plays a recorded game on the real board, writing the line that each action should have been recorded as.</summary>
sealed class RecordedGame
{
    const string FieldSeparator = " ; ";

    readonly SeededChance chance;
    readonly GameBoard board;
    /// <summary>
    /// Set by the first cleared-tap or final-stars and never unset: from then on, moves no longer
    /// count against the moves left.
    /// </summary>
    bool inClearedPhase;

    RecordedGame(JsonElement header)
    {
        // The legend comes first because reading the level needs it.
        var legend = TileLegend.Read("legend", header.GetProperty("legend").GetRawText());
        var level = LevelFile.Read("level", header.GetProperty("level").GetRawText(), legend, playable: false);
        level.LevelNumber = header.GetProperty("levelNumber").GetInt32();

        // The host draws from this same object, which is kept so that State can report how many
        // draws the game has made.
        chance = new SeededChance(header.GetProperty("seed").GetInt64());
        var host = new BareHost(chance)
        {
            CurrentLevelNumber = level.LevelNumber,
            Selected = Powerups(header.GetProperty("selected")),
            Free = Powerups(header.GetProperty("free")),
        };
        board = new GameBoard(level, host);
        // The header must hold eventGoal, as a missing property throws; a JSON null means a game
        // without an event.
        if (header.GetProperty("eventGoal").GetString() is { } color)
            board.EventManager = new BareEvent(Enums.Parse<BubbleColor>(color));
    }

    /// <returns>Where and how the game first differs from its record, or none when it matches throughout.</returns>
    public static string? FirstDifference(IReadOnlyList<string> lines)
    {
        var index = 0;
        try
        {
            // A header alone is no game, as it has no action to compare.
            if (lines.Count < 2)
                throw new FormatException("There is no game here.");

            var game = new RecordedGame(JsonElement.Parse(lines[0]));
            for (index = 1; index < lines.Count; index++)
            {
                var recorded = lines[index].Split(FieldSeparator);
                // Play is given the action alone, never the recorded results, so every other field
                // comes from the board.
                if (Compare(recorded, game.Play(recorded[0])) is { } difference)
                    return $"line {index + 1}, {recorded[0]}: {difference}";
            }

            return null;
        }
        catch (Exception error)
            when (error is FormatException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return $"line {index + 1}: {error.Message}";
        }
    }

    static string? Compare(string[] recorded, string[] played)
    {
        // Runs to the longer of the two, so a missing or surplus field is a difference too: it
        // reads as null, which equals no text, not even an empty one.
        for (var field = 0; field < Math.Max(recorded.Length, played.Length); field++)
        {
            var (expected, actual) = (recorded.ElementAtOrDefault(field), played.ElementAtOrDefault(field));
            if (expected != actual)
                return $"a field differs\n  recorded {expected}\n  played   {actual}";
        }

        return null;
    }

    static HashSet<PowerupType> Powerups(JsonElement names) =>
        [.. names.EnumerateArray().Select(name => Enums.Parse<PowerupType>(name.ToString()))];

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// "3,4" gives the cell 3, 4, while "3" or "3,4,5" throws, which FirstDifference reports with
    /// its line.
    /// </summary>
    static Cell ReadCell(string text) =>
        text.Split(',') is [var x, var y]
            ? new Cell(Number(x), Number(y))
            : throw new FormatException($"\"{text}\" is not a cell.");

    /// <summary>
    /// The arrays fill from left to right and an action runs before State reads the board, so the
    /// fields show what came after it. The action is echoed as the first field, except for
    /// final-stars, whose count is worked out anew: a recorded "final-stars 3" differs if the board
    /// now gives 2.
    /// </summary>
    string[] Play(string action) =>
        action.Split(' ') switch
        {
            ["start"] => [action, .. State(null)],
            ["tap", var cell] => [action, .. State(Tap(ReadCell(cell)))],
            ["characters"] => [action, .. State(Apply(board.GetCharacterMove()))],
            ["needle", var cell] => [action, .. Use(PowerupType.Needle, ReadCell(cell))],
            ["jellyfish", var cell] => [action, .. Use(PowerupType.JellyFish, ReadCell(cell))],
            ["cross", var cell] => [action, .. Use(PowerupType.Cross, ReadCell(cell))],
            ["shuffle", var cell] => [action, .. Use(PowerupType.Shuffle, ReadCell(cell))],
            ["moremoves", var cell] => [action, .. Use(PowerupType.MoreMoves, ReadCell(cell))],
            ["free-shuffle"] => [action, .. Use(PowerupType.Shuffle, Cell.None)],
            ["continue", var moves] => [action, .. Continue(Number(moves))],
            ["final-stars", _] => [$"final-stars {FinalStars()}", .. State(null)],
            ["cleared-tap", var cell] => [action, .. State(ClearedTap(ReadCell(cell)))],
            ["cleared-sequence"] => [action, .. State(board.ApplyClearedSequence())],
            ["hint"] => [action, Hint()],
            ["search"] => [action, .. Search()],
            _ => throw new FormatException($"\"{action}\" is not an action."),
        };

    /// <summary>
    /// Where a tap does nothing there is no move; the board is then left alone and State records
    /// the absence.
    /// </summary>
    Move? Tap(Cell cell) => Apply(board.GetMove(cell.X, cell.Y));

    Move? ClearedTap(Cell cell)
    {
        // Must come before Tap, as Apply reads it to decide whether the move counts.
        inClearedPhase = true;
        return Tap(cell);
    }

    Move? Apply(Move? move)
    {
        if (move is not null)
            board.ApplyMove(move, updateMoveCount: !inClearedPhase);
        return move;
    }

    string[] Use(PowerupType type, Cell cell) => State(board.ApplyPowerup(type, cell));

    string[] Continue(int moves)
    {
        board.AddMoves(moves);
        return State(null);
    }

    int FinalStars()
    {
        inClearedPhase = true;
        return board.GetFinalStarCount();
    }

    string Hint()
    {
        // The solver works on a copy, so asking for a hint leaves the game as it was. The moves
        // are written in the solver's order, so a change in ranking shows as well as a change in
        // score.
        var copy = SolverCopy(allowSpawn: false);
        var solver = new BoardSolver { MaxRecursionBreadth = 1 };
        var moves = solver.GetBestMoves(copy, solver.PossibleMoves(copy));
        return string.Join(' ', moves.Select(move => $"{Notation.Of(move.Position)}={move.MoveScore}"));
    }

    string[] Search()
    {
        var solver = new BoardSolver { MaxRecursionBreadth = 2, MaxRecursionDepth = 2 };
        // Unlike a hint, the search lets new bubbles spawn on its copy.
        var line = solver.ComputeRecursiveMove(SolverCopy(allowSpawn: true));
        return
        [
            $"evaluation={line.Evaluation}",
            $"score={line.CurrentBoardScore}",
            $"depth={line.DeepestDepth}",
            $"line={string.Join(' ', line.MovesMade.Select(move => Notation.Of(move.Position)))}",
        ];
    }

    GameBoard SolverCopy(bool allowSpawn)
    {
        // The copy has a chance of its own, so that the solver does not use up the game's draws,
        // which would alter every later spawn and the recorded count.
        var copy = new GameBoard(board, new LowestChance());
        copy.EnableSolver(allowSpawn);
        return copy;
    }

    string[] State(Move? move)
    {
        // Written without names, so their order is part of the record's format.
        int[] counters =
        [
            board.JellyCount,
            board.NeedleCount,
            board.ShuffleCount,
            board.CrossCount,
            board.MinePowerup,
            board.SharkPowerup,
            board.RainbowPowerup,
        ];
        // Compare goes by position, so adding, removing or moving a field breaks existing records.
        // The count of draws betrays a game that has used chance differently even while its board
        // still looks the same.
        return
        [
            $"score={board.Score}",
            $"moves={board.MovesLeft}",
            $"state={board.CurrentState}",
            $"possible={board.PossibleMoveCount}",
            $"goals={string.Join(' ', board.Goals.Select(Notation.Progress))}",
            $"coins={board.EarnedCoins},{board.Rewards.Sum(reward => reward.Quantity)}",
            $"event={board.EventManager?.PreviousLevelCollectionAmount ?? 0}",
            $"counters={string.Join(',', counters)}",
            $"grid={Notation.Rows(cell => Notation.Of(board.Bubbles[cell]))}",
            $"blockers={Notation.Rows(cell => Notation.Of(board.Blockers[cell]))}",
            $"record={Notation.Of(move)}",
            $"draws={chance.Draws}",
        ];
    }
}
