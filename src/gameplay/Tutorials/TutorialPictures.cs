namespace Marivel.Gameplay;

/// <summary>A tutorial's illustrations: a row for each stage, all hidden, each shrinking to fit this node.</summary>
sealed class TutorialPictures : Component
{
    const float PictureSize = 140;

    readonly TutorialScript script;

    public TutorialPictures(TutorialScript script)
    {
        this.script = script;
        Pages = [.. script.Stages.Select(stage => Node.Add(Row(stage)))];
    }

    public IReadOnlyList<Node> Pages { get; }

    /// <summary>The number that stands for the moves left, when a stage shows it.</summary>
    public Label? MoveCount { get; private set; }

    Node Row(TutorialStage stage) => Stack.Row(10, stage.Pictures.Select(Picture)).With(new FitInside()).Hidden().Node;

    IHasNode Picture(string name) =>
        name switch
        {
            TutorialStage.Moves => MoveCount = Labels.Gold("", 110, width: 170),
            TutorialStage.Powerup => PowerupButton.ForTutorial(Enums.Parse<PowerupType>(script.Powerup)),
            _ when name.StartsWith("Art/", StringComparison.Ordinal) => Layers(name),
            _ => Labels.Heading(name, 72),
        };

    /// <summary>Names joined by "+" lie one over another, as ice does over its bubble.</summary>
    static Node Layers(string names) =>
        new Node("Picture").Sized(PictureSize).Holding(names.Split('+').Select(name => new Image(name).Fill()));
}
