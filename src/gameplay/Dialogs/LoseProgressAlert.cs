namespace Marivel.Gameplay;

/// <summary>Warns, before a continue is turned down, that the event bubbles gathered in this attempt would be lost.</summary>
public sealed class LoseProgressAlert : Dialog
{
    bool answered;

    /// <summary>The player goes back to the offer. Raised when the alert has gone.</summary>
    public event Action? continueSelected;

    /// <summary>The player gives up the bubbles and the level. Raised at the tap.</summary>
    public event Action? forfeitSelected;

    public required Image BubbleGoalImage { get; init; }
    public required Label BubbleCount { get; init; }

    /// <summary>The live event whose bubbles are at stake.</summary>
    public ICollectionEvent? Event { get; set; } = App.Current.Services.Find<ICollectionEvent>();

    public static LoseProgressAlert Create() =>
        Build(
            "Lose progress?",
            panel =>
            {
                var count = Labels.Title("", 96, width: 260);
                var bubble = new Image(Pictures.Of(BubbleColor.None)).Sized(200);
                panel.AddFigure(Stack.Row(16, Pictures.Spotlit(bubble), count));
                panel.Add(Labels.Body("If you stop now, the event bubbles from this level will float away.", lines: 2));

                var alert = new LoseProgressAlert { BubbleGoalImage = bubble, BubbleCount = count };
                panel.AddAction(Buttons.Stop("Give up", 360).WhenTapped(alert.ForfeitTapped));
                panel.AddAction(Buttons.Go("Keep playing", 460).WhenTapped(alert.ContinueTapped));
                return alert;
            },
            Accent.Stop
        );

    public void ContinueTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
    }

    public void ForfeitTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
        if (Answer())
            forfeitSelected?.Invoke();
    }

    /// <summary>Its round button is the safe way out: back to the offer.</summary>
    public override void CloseButtonTapped() => ContinueTapped();

    protected override void OnStart() => SetBubbleColor();

    protected override void DismissAnimationDone()
    {
        if (Answer())
            continueSelected?.Invoke();
        RaiseAlertDone();
    }

    void SetBubbleColor()
    {
        if (Event is not { } live)
            return;
        BubbleGoalImage.Sprite = Pictures.Of(live.EventGoal);
        BubbleCount.Text = $"× {live.PreviousLevelCollectionAmount}";
    }

    bool Answer() => !answered && (answered = true);
}
