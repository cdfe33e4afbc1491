namespace Marivel.Shell;

/// <summary>The next level: its number over a picture of its world, with the button that opens its start dialog.</summary>
public sealed partial class WorldMenuCard : MainMenuCard
{
    public required Image BaseImage { get; init; }
    public required Image WorldImage { get; init; }
    public required Image CharacterImage { get; init; }

    /// <summary>By the world's index in the progression.</summary>
    public required IReadOnlyList<Sprite> BaseSprites { get; init; }

    public required IReadOnlyList<Sprite> WorldSprites { get; init; }
    public required IReadOnlyList<Sprite> CharacterSprites { get; init; }
    public required Label LevelNumberLabel { get; init; }
    public required Label LevelTextLabel { get; init; }
    public required Button PlayButton { get; init; }
    public required Group ButtonCanvas { get; init; }

    public string World { get; private set; } = "";

    public void LoadCurrentLevel()
    {
        if (GameAccessLayer.GetCurrentLevel() is not { } level)
        {
            // A level that cannot be read keeps its number, and says why when it is tapped.
            LevelNumberLabel.Show(LevelManager.CurrentLevelNumber);
            return;
        }

        if (level.InProgression)
            LevelNumberLabel.Show(level.LevelNumber);
        else
            (LevelNumberLabel.Text, LevelTextLabel.Text) = ("Play", "Endless");
        UpdateWorld(level.World);
    }

    public void UpdateWorld(string world)
    {
        World = world;
        var index = LevelManager.GetWorldIndex(world);
        if (index < 0)
            return;

        SetAt(BaseImage, BaseSprites, index);
        SetAt(WorldImage, WorldSprites, index);
        SetAt(CharacterImage, CharacterSprites, index);
    }

    public void SetAlpha(float alpha) => ButtonCanvas.Alpha = alpha;

    static void SetAt(Image image, IReadOnlyList<Sprite> sprites, int index)
    {
        if (index < sprites.Count)
            image.Sprite = sprites[index];
    }
}
