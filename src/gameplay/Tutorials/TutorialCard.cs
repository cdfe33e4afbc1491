namespace Marivel.Gameplay;

/// <summary>The mascot with its speech plate: wide under the board in portrait, tall beside it in landscape.</summary>
sealed class TutorialCard : Component
{
    readonly Image plate;
    readonly Image tail;
    readonly Node mascot;

    public TutorialCard(TutorialPictures illustration)
    {
        plate = Node.Add(Plates.Speech());
        tail = plate.Node.Add(new Image("Art/Ui/SpeechTail"));
        Speech = plate.Node.Add(Labels.Body("", size: 40));
        Illustration = plate.Node.Add(illustration);
        Next = plate.Node.Add(Buttons.Go("Next").Sized(220, 112));
        mascot = Node.Add(Pictures.Mascot("Happy", 300));
        this.Adapting(landscape => (landscape ? LayOutTall : (Action)LayOutWide)());
    }

    public Label Speech { get; }
    public TutorialPictures Illustration { get; }
    public Button Next { get; }

    void LayOutWide()
    {
        this.Sized(1060, 320);
        mascot.At(-420, -10).Scaled(0.85f);
        plate.Sized(830, 320).At(115, 0);
        tail.Pin(Anchor.Left, x: -24).Turned(-90);
        Speech.Sized(760, 150).At(0, 68);
        Illustration.Sized(510, 104).At(-120, -70);
        Next.At(276, -72);
    }

    /// <summary>
    /// The plate reaches high enough to cover the powerups beside the board, and the mascot peeks over its top.
    /// </summary>
    void LayOutTall()
    {
        this.Sized(410, 960);
        mascot.At(0, 380).Scaled(0.8f);
        plate.Sized(410, 800).At(0, -80);
        tail.Pin(Anchor.Top, y: 24).Turned(180);
        Speech.Sized(350, 360).At(0, 150);
        Illustration.Sized(350, 120).At(0, -130);
        Next.At(0, -300);
    }
}
