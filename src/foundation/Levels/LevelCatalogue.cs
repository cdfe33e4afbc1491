namespace Marivel.Foundation;

/// <summary>A world of the catalogue, with its levels in play order.</summary>
public sealed record WorldDefinition(string Id, IReadOnlyList<LevelIdentifier> Levels);

/// <summary>A catalogue entry: the level's id, the resource path of its file, and the name of its difficulty.</summary>
public sealed record LevelIdentifier(string Id, string File, string Difficulty);

/// <summary>Where a level stands in the catalogue: its world and its place in that world, both from 0.</summary>
public readonly record struct LevelPlace(int World, int Level);

/// <summary>
/// The worlds and levels of the game. Each file is read once and kept as it was read; every level handed out is a
/// copy of it, which its caller stamps and changes as it likes.
/// </summary>
/// <param name="read">Reads the level at a resource path.</param>
public sealed class LevelCatalogue(IReadOnlyList<WorldDefinition> worlds, Func<string, LevelDefinition> read)
{
    /// <summary>The world that is the pool of bonus levels, and no part of the progression.</summary>
    public const string BonusWorld = "Bonus";

    const string ListPath = "Data/Levels";
    const string LegendPath = "Levels/tiles";

    readonly Dictionary<string, LevelDefinition> templates = [];
    readonly Dictionary<string, string> refusals = [];
    readonly HashSet<LevelPlace> refusedEntries = [];

    /// <summary>The worlds of the progression.</summary>
    public IReadOnlyList<WorldDefinition> Worlds { get; } = [.. worlds.Where(world => world.Id != BonusWorld)];

    public IReadOnlyList<LevelIdentifier> BonusLevels { get; } =
        worlds.FirstOrDefault(world => world.Id == BonusWorld)?.Levels ?? [];

    public int LevelCount => Worlds.Sum(world => world.Levels.Count);

    /// <summary>The levels that ship with the game.</summary>
    public static LevelCatalogue Packaged()
    {
        var legend = new Lazy<TileLegend>(PackagedLegend);
        return new(
            PackagedTable.Read(ListPath, FoundationTables.Default.ListWorldDefinition),
            path => LevelFile.Read(path, Resources.Text(path), legend.Value)
        );
    }

    /// <summary>What the characters in the pictures of the levels that ship stand for.</summary>
    public static TileLegend PackagedLegend() => TileLegend.Read(LegendPath, Resources.Text(LegendPath));

    public bool Contains(LevelPlace place) =>
        Worlds.ElementAtOrDefault(place.World)?.Levels.ElementAtOrDefault(place.Level) is not null;

    /// <summary>The place of a level by its number, from 1; null when there is no such level.</summary>
    public LevelPlace? PlaceOf(int levelNumber)
    {
        var index = levelNumber - 1;
        for (var world = 0; index >= 0 && world < Worlds.Count; index -= Worlds[world++].Levels.Count)
            if (index < Worlds[world].Levels.Count)
                return new(world, index);
        return null;
    }

    public int NumberOf(LevelPlace place) =>
        Worlds.Take(place.World).Sum(world => world.Levels.Count) + place.Level + 1;

    /// <summary>A copy of the level at a resource path, which plays as a draft until its role is set.</summary>
    public LevelDefinition Load(string path) =>
        (templates.TryGetValue(path, out var template) ? template : templates[path] = read(path)).Copy();

    /// <summary>
    /// Reads a level of the progression on another thread, so that it is likely ready when it is asked for. A file
    /// that does not fit is left for <see cref="Load(string)"/> to refuse.
    /// </summary>
    public void ReadAhead(LevelPlace place)
    {
        if (!Contains(place))
            return;

        var path = Worlds[place.World].Levels[place.Level].File;
        if (templates.ContainsKey(path))
            return;

        App.Current.Answers.Await(
            Task.Run(() =>
            {
                try
                {
                    return read(path);
                }
                catch (Exception refused) when (refused is LevelFormatException or ContentException)
                {
                    return null;
                }
            }),
            level =>
            {
                if (level is not null)
                    templates.TryAdd(path, level);
            }
        );
    }

    /// <summary>A level of the progression, stamped with its entry's difficulty, the given number and its role.</summary>
    /// <exception cref="LevelFormatException">The entry's difficulty is not one that a level of the progression plays.</exception>
    public LevelDefinition Load(LevelPlace place, int levelNumber)
    {
        var entry = Worlds[place.World].Levels[place.Level];
        var difficulty = DifficultyOf(entry) ?? throw new LevelFormatException(EntryRefusal(entry));
        var level = Played(entry.File, LevelRole.Progression);
        level.Difficulty = difficulty;
        level.LevelNumber = levelNumber;
        return level;
    }

    /// <summary>As <see cref="Find(string)"/>, and played in the given role.</summary>
    public LevelDefinition? Find(string path, LevelRole role) => Readable(path, () => Played(path, role));

    /// <summary>
    /// As <see cref="Load(string)"/>, but a file that is missing or does not fit is null: the player is kept out of
    /// that one level and nothing else. Its refusal is logged once and kept for <see cref="RefusalOf"/>.
    /// </summary>
    public LevelDefinition? Find(string path) => Readable(path, () => Load(path));

    /// <inheritdoc cref="Find(string)"/>
    public LevelDefinition? Find(LevelPlace place, int levelNumber)
    {
        var entry = Worlds[place.World].Levels[place.Level];
        if (DifficultyOf(entry) is null)
        {
            if (refusedEntries.Add(place))
                Log.Warning($"A level cannot be played. {EntryRefusal(entry)}");
            return null;
        }

        return Readable(entry.File, () => Load(place, levelNumber));
    }

    /// <summary>Why the level at a place cannot be played, naming its file and the place in it; null when it can.</summary>
    public string? RefusalOf(LevelPlace place)
    {
        if (!Contains(place))
            return null;

        var entry = Worlds[place.World].Levels[place.Level];
        return DifficultyOf(entry) is null ? EntryRefusal(entry) : RefusalOf(entry.File);
    }

    /// <summary>Why a level file cannot be played, naming the place in it; null when it reads or has not been read.</summary>
    public string? RefusalOf(string path) => refusals.GetValueOrDefault(path);

    // A bonus level is the bonus world's own, and its difficulty comes from its file.
    static Difficulty? DifficultyOf(LevelIdentifier entry) =>
        Enums.TryParse(entry.Difficulty, Difficulty.None, out var difficulty) && difficulty.IsPlayable
            ? difficulty
            : null;

    /// <summary>A copy in its role. A level without a move limit ends only by the tournament's clock, so none other may have one.</summary>
    LevelDefinition Played(string path, LevelRole role)
    {
        var level = Load(path);
        level.Role = role;
        return level.HasUnlimitedMoves && role != LevelRole.Tournament
            ? throw new LevelFormatException(UnlimitedRefusal(path))
            : level;
    }

    /// <summary>Why a level that would never end cannot be played, naming its file.</summary>
    public static string UnlimitedRefusal(string file) =>
        $"{file}: moveCount and movesJson may hold {LevelDefinition.UnlimitedMoves}, for no limit, only in the tournament's level, which its clock ends; any other would never end.";

    static string EntryRefusal(LevelIdentifier entry) =>
        $"{ListPath}: the difficulty of {entry.Id}, \"{entry.Difficulty}\", must be one of {string.Join(", ", Difficulties.Playable)}.";

    LevelDefinition? Readable(string path, Func<LevelDefinition> load)
    {
        if (refusals.ContainsKey(path))
            return null;
        try
        {
            return load();
        }
        catch (Exception refused) when (refused is LevelFormatException or ContentException)
        {
            Log.Warning($"A level cannot be played. {refused.Message}");
            refusals[path] = refused.Message;
            return null;
        }
    }
}
