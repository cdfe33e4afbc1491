/*
 * Builds the start dialog in one layout whose title, accent, goals heading and lower half vary
 * with the level. Create picks the variant, then the private overload lays out the panel, hands
 * its pieces to a new dialog and connects the buttons. Texts that depend on the level stay empty
 * until LoadLevel fills them. Where there are toggles, a hidden introduction is built too, which
 * DisplayTutorial later shows in the panel's place.
 */
namespace Marivel.Gameplay;

public sealed partial class LevelStartDialog
{
    const float Width = 660;

    /// <summary>The dialog that suits a level: a bonus level's, or one with or without multipliers. Load it once open.</summary>
    public static LevelStartDialog Create(LevelDefinition level) =>
        level.Difficulty == Difficulty.Bonus
            ? Create("Bonus Level", Accent.Purple, "Collect", withToggles: true)
            : Create("", Accent.Blue, "Goals", withToggles: level.LevelNumber >= FirstLevelWithMultipliers);

    /// <summary>
    /// withToggles decides three things together: the multiplier row or the mascot, the Toggles
    /// list, and whether an introduction exists. Level 3 gets the mascot, no toggles and a null
    /// TutorialTransform; level 4 gets the row and the introduction.
    /// </summary>
    static LevelStartDialog Create(string title, Accent accent, string heading, bool withToggles) =>
        Build(
            title,
            panel =>
            {
                var name = panel.AddFigure(Labels.Heading("", 58, Width));
                var moves = Labels.Gold("", 84, width: 130);
                var goals = panel.AddFigure(new GoalSlots(Width));
                goals.Holding(Plates.Badge(Labels.Title(heading, 38), accent, 200).Pin(Anchor.Top, y: 8));
                // A bonus level keeps this single coin, because LoadLevel calls PopulateGoals for
                // other difficulties only, and that call replaces the slots' content.
                ShowPrizes(goals, GoalType.Coin);
                panel.AddFigure(Stack.Row(8, moves, Labels.Heading("moves", 52)));

                var select = Labels.Heading("Pick a head start:", 44);
                PowerupButton[] toggles = withToggles
                    ? [.. CurrencyManager.Multipliers.Select(PowerupButton.Toggle)]
                    : [];
                panel.Add(
                    withToggles ? Stack.Column(16, select, Stack.Row(36, toggles)).Node : Pictures.Mascot("Waving", 340)
                );
                var doubleCoins = panel.Add(new Counter(Resources.Sprite("Art/Store/DoubleCoins"), 340));

                // Added to the panel's parent and not to the panel itself, so that hiding the
                // panel in DisplayTutorial leaves the introduction visible.
                var introduction = new TapArea().Named("Introduction").Fill();
                var dialog = new LevelStartDialog
                {
                    LevelLabel = panel.Title,
                    NameLabel = name,
                    MovesLabel = moves,
                    Goals = goals,
                    Toggles = toggles,
                    SelectLabel = select.Node,
                    DoubleCoinsTransform = doubleCoins.Node,
                    DoubleCoinsTimer = doubleCoins.Label,
                    StartButton = panel.AddAction(Buttons.Go("Start", 480).With(new Breathe(0.025f))),
                    TutorialTransform = withToggles ? panel.Node.Parent!.Add(introduction.Hidden()).Node : null,
                    Panel = panel.Node,
                };

                dialog.StartButton.Tapped += dialog.StartButtonTapped;
                foreach (var toggle in toggles)
                    toggle.Button.Tapped += () => dialog.PowerupButtonTapped(toggle);
                // Filled in last, since its "Got it" button calls a method of the finished dialog.
                if (withToggles)
                    introduction.Holding(Introduction(dialog));
                return dialog;
            },
            accent
        );

    /// <summary>A panel of its own, which stands in the start dialog's place until the player has read it.</summary>
    static Node Introduction(LevelStartDialog dialog)
    {
        var words = Labels.Body(
            $"Start a level with multipliers on the board! Here are {TutorialDialog.Gift} of each, and this time they are free.",
            lines: 4,
            width: 560
        );
        var speech = Plates.Speech().Sized(640, 310).At(140, 170).Holding(words.At(0, 6));
        speech.Holding(new Image("Art/Ui/SpeechTail").Pin(Anchor.Left, x: -24).Turned(-90));
        var gifts = CurrencyManager.Multipliers.Select(type => Pictures.Spotlit(PowerupButton.ForTutorial(type)));

        return new Node("Gift")
            .Sized(1020, 1000)
            .With(new FitInside(new(20)))
            .Holding(
                new Image("Art/Ui/Panel").Sized(1000, 950).At(0, -35),
                Plates.Ribbon(Labels.Title("A gift for you!", 64), Accent.Gold, 760).At(0, 420),
                Pictures.Mascot("Cheering", 320).At(-340, 160),
                speech,
                Stack.Row(50, gifts).Scaled(1.25f).At(0, -140),
                Buttons.Go("Got it").At(0, -375).WhenTapped(dialog.DismissTutorialTapped)
            );
    }

    /// <summary>Pictures without counts, for a level that has prizes in place of goals.</summary>
    static void ShowPrizes(GoalSlots goals, params GoalType[] prizes)
    {
        // The Active test also guards the array index. With Coin alone, slot 0 is shown and takes
        // prizes[0], while slot 1 is hidden and never reads prizes[1], which would be out of
        // range. Prizes beyond the number of slots are dropped.
        foreach (var (index, slot) in goals.Slots.Index())
            if (slot.Shown(index < prizes.Length).Node.Active)
                slot.Icon.At(0, 0).Sprite = Pictures.Of(prizes[index]);
    }
}
