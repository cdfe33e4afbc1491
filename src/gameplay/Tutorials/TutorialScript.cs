namespace Marivel.Gameplay;

/// <summary>What one tutorial says and shows: a file of content/Tutorials.</summary>
/// <param name="Title">Makes it an introduction in a panel of its own, instead of a word beside the board.</param>
/// <param name="Powerup">The name of the powerup that it hands over.</param>
/// <param name="PointAt">The column and row that a hand points at during the first stage.</param>
sealed record TutorialScript(
    IReadOnlyList<TutorialStage> Stages,
    string? Title = null,
    string Powerup = nameof(PowerupType.None),
    IReadOnlyList<int>? PointAt = null,
    bool DailyChest = false
)
{
    /// <exception cref="ContentException">There is no such tutorial, or its file does not fit.</exception>
    public static TutorialScript Load(string name)
    {
        var path = $"Tutorials/{name}";
        return PackagedTable.ReadOne(path, GameplayTables.Default.TutorialScript) switch
        {
            { Stages: [] } => throw new ContentException(path, "it has no stages."),
            { Powerup: var powerup } when !Enums.TryParse(powerup, PowerupType.None, out _) =>
                throw new ContentException(path, $"\"{powerup}\" is not a powerup."),
            var script => script,
        };
    }
}

/// <summary>One thing the mascot says, over a row of pictures.</summary>
/// <param name="Pictures">Each a sprite's name, <see cref="Moves"/>, <see cref="Powerup"/>, or a word to show.</param>
sealed record TutorialStage(string Text, IReadOnlyList<string> Pictures)
{
    /// <summary>Stands for the moves that the level has left.</summary>
    public const string Moves = "{moves}";

    /// <summary>Stands for the button of the tutorial's powerup.</summary>
    public const string Powerup = "{powerup}";
}
