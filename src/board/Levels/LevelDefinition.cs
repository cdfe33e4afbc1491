using System.Text.Json;

namespace Marivel.Board;

/// <summary>
/// A level as its designer made it, with what the catalogue stamps on it and what remote records change.
/// <see cref="LevelFile"/> reads one.
/// </summary>
public sealed class LevelDefinition
{
    public const int FewestColors = 2;
    public const int MostColors = 6;

    /// <summary>As a move allowance: the moves never run out.</summary>
    public const int UnlimitedMoves = -1;

    const int MovesWithoutAllowance = 30;
    const int MovesWithUnreadableList = 200;
    const int ListedThresholds = 7;

    /// <summary>The cells that exist.</summary>
    public IReadOnlySet<Cell> Field { get; init; } = new HashSet<Cell>();

    public IReadOnlyDictionary<Cell, BlockerTile> Blockers { get; init; } = new Dictionary<Cell, BlockerTile>();

    /// <summary>The bubbles that are set by hand; every other cell starts with a random one.</summary>
    public IReadOnlyDictionary<Cell, BubbleTile> Bubbles { get; init; } = new Dictionary<Cell, BubbleTile>();

    public string LevelId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public int ColorCount { get; set; } = MostColors;

    /// <summary>The move allowances from easy to expert; a bonus level plays the first.</summary>
    public IReadOnlyList<int> MoveCount { get; set; } = [0, 0, 0];

    /// <summary>The scores that earn the second and the third star.</summary>
    public IReadOnlyList<int> Scores { get; set; } = [0, 0, 0];

    public IReadOnlyList<LevelGoal> Goals { get; set; } = [];
    public Difficulty Difficulty { get; set; }

    /// <summary>The more stars a typical win should earn, the lower in <see cref="ScoresJson"/> the thresholds lie.</summary>
    public int AverageStarCount { get; set; } = 1;

    /// <summary>A JSON list that replaces <see cref="MoveCount"/>, or empty.</summary>
    public string MovesJson { get; set; } = "";

    /// <summary>A JSON list of rising scores from which <see cref="Scores"/> are picked, or empty.</summary>
    public string ScoresJson { get; set; } = "";

    public string World { get; set; } = "";

    /// <summary>The level's place in the progression, from 1.</summary>
    public int LevelNumber { get; set; }

    /// <summary>The name of the tutorial shown with the level, or empty.</summary>
    public string Tutorial { get; set; } = "";

    /// <summary>What the level is played as; the catalogue sets it on the copy it hands out.</summary>
    public LevelRole Role { get; set; } = LevelRole.Draft;

    /// <summary>Whether it is labelled with its number: a level of the progression, or a draft tried as one.</summary>
    public bool InProgression => Role is LevelRole.Progression or LevelRole.Draft;

    /// <summary>Whether the remote records that retune a level by its number are its own: only in the progression.</summary>
    public bool TakesRemoteRecords => Role == LevelRole.Progression;

    /// <summary>Whether its tutorial is shown: only as the progression comes to it, or in a draft that tries it.</summary>
    public bool ShowsTutorial => Tutorial.Length > 0 && Role is LevelRole.Progression or LevelRole.Draft;

    public SolverApproach Approach { get; set; }

    /// <summary>Whether some difficulty plays without a limit, so that only the tournament's clock can end it.</summary>
    public bool HasUnlimitedMoves
    {
        get
        {
            try
            {
                return MoveCount.Contains(UnlimitedMoves)
                    || (MovesJson.Length > 0 && NumberList.Read(MovesJson).Contains(UnlimitedMoves));
            }
            catch (JsonException)
            {
                return false;
            }
        }
    }

    public bool IsFieldPositionAvailable(int x, int y) => Field.Contains(new Cell(x, y));

    public BubbleTile? GetBubble(int x, int y) => Bubbles.GetValueOrDefault(new Cell(x, y));

    public BlockerTile? GetBlocker(int x, int y) => Blockers.GetValueOrDefault(new Cell(x, y));

    /// <summary>
    /// The level as a board plays it now: a copy with the level's remote records and any forced difficulty applied.
    /// This definition, which the catalogue shares between boards, stays as it is, so a record that is withdrawn no
    /// longer counts from the next board on.
    /// </summary>
    public LevelDefinition Tuned(ILevelTuning tuning)
    {
        var tuned = Copy();
        var edits = TakesRemoteRecords
            ? RemoteLevelRecord.Apply(tuning.AccessLevelCache(LevelNumber), tuned, tuning)
            : new();
        if (tuned.Difficulty != Difficulty.Bonus && tuning.DifficultyOverride != Difficulty.None)
            tuned.Difficulty = tuning.DifficultyOverride;

        // The lists are edited once the difficulty is settled, as it decides where the level's own thresholds stand.
        if (edits.Moves.Count > 0)
            tuned.MovesJson = RemoteLevelRecord.Edited(edits.Moves, tuned.MovesList(tuning), tuning) ?? MovesJson;
        if (edits.Scores.Count > 0)
            tuned.ScoresJson = RemoteLevelRecord.Edited(edits.Scores, tuned.ScoresList(tuning), tuning) ?? ScoresJson;
        return tuned;
    }

    /// <summary>
    /// A definition of its own to stamp and change: its goals are new, and the tiles, which nothing changes, are
    /// shared.
    /// </summary>
    public LevelDefinition Copy()
    {
        var copy = (LevelDefinition)MemberwiseClone();
        copy.Goals = [.. Goals.Select(goal => new LevelGoal(goal))];
        return copy;
    }

    /// <summary>The move allowance that a board of this level would start with now.</summary>
    public int GetMovesCount(ILevelTuning tuning) => Tuned(tuning).Allowance(tuning);

    /// <summary>The move allowance of this definition as it stands, with no record or forced difficulty applied.</summary>
    internal int Allowance(ILevelTuning tuning)
    {
        if (Difficulty == Difficulty.Bonus)
            return MoveCount[0];

        var entry = (int)Difficulty;
        if (MovesJson.Length == 0)
            return entry >= 0 && entry < MoveCount.Count ? MoveCount[entry] : MovesWithoutAllowance;

        try
        {
            return NumberList.Entry(MovesJson, entry);
        }
        catch (JsonException error)
        {
            tuning.Warn($"Could not parse moves Json: {error.Message}");
            return MovesWithUnreadableList;
        }
    }

    /// <summary>Picks the star thresholds from <see cref="ScoresJson"/>, when it has them.</summary>
    public void UpdateLevelScores(ILevelTuning tuning)
    {
        if (ScoresJson.Length == 0)
            return;

        var thirdStar = ThirdStarEntry;
        try
        {
            Scores = [NumberList.Entry(ScoresJson, thirdStar - 1), NumberList.Entry(ScoresJson, thirdStar)];
        }
        catch (JsonException error)
        {
            tuning.Warn($"Could not parse scores Json!{error.Message}");
        }
    }

    /// <summary>Where in <see cref="ScoresJson"/> the third star's threshold stands; the second's is just before.</summary>
    int ThirdStarEntry => ListedThresholds - (int)Difficulty - AverageStarCount;

    /// <summary>The allowances from easy to expert that a remote record edits: the tuned list, or the level's own.</summary>
    int[]? MovesList(ILevelTuning tuning) =>
        MovesJson.Length > 0
            ? ReadList(MovesJson, "moves", tuning)
            :
            [
                .. Difficulties.Playable.Select(difficulty =>
                    (int)difficulty < MoveCount.Count ? MoveCount[(int)difficulty] : MovesWithoutAllowance
                ),
            ];

    /// <summary>
    /// The seven thresholds that a remote record edits: the tuned list, or one made of the level's own two, each
    /// standing in every entry on its side of where this difficulty reads them.
    /// </summary>
    int[]? ScoresList(ILevelTuning tuning) =>
        ScoresJson.Length > 0
            ? ReadList(ScoresJson, "scores", tuning)
            : [.. Enumerable.Range(0, ListedThresholds).Select(entry => Scores[entry < ThirdStarEntry ? 0 : 1])];

    static int[]? ReadList(string json, string what, ILevelTuning tuning)
    {
        try
        {
            return NumberList.Read(json);
        }
        catch (JsonException error)
        {
            tuning.Warn($"Could not parse {what} Json: {error.Message}");
            return null;
        }
    }
}
