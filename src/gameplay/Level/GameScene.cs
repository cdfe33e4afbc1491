namespace Marivel.Gameplay;

/// <summary>
/// The level scene. In portrait the moves, goals and mascot stand above the board and the powerups, hint and menu
/// below it; in landscape they stand to its left and right.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>The board is 1080 units square, and is drawn a little smaller to leave a margin round it.</summary>
    const float BoardScale = 0.94f;

    const float MascotSize = 250;

    /// <summary>Builds the scene. The controller finds the level to play in the game access layer.</summary>
    /// <param name="solverEnabled">The designer's mode, in which the solver plays the level.</param>
    public static GameController Build(Node root, bool solverEnabled = false)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Game);
        var level = canvas.Add(new Node("Level").Fill().With(new Group()));
        // The level fades as it slides away, so that it stays out of sight when the exit puts it back at rest: for the
        // frames before the menu loads, and behind the start dialog of a retry.
        var presentation = level.Attach(new Pop { scrollOutDirection = ScrollDirections.Down, fadeTransform = level });

        var goals = level.Add(GoalPanel.Create());
        var mascot = level.Add(Mascot.Create(MascotSize));
        var view = level.Add(GameView.Create(goals, mascot));
        var frame = view.Node.Scaled(BoardScale);
        var skip = level.Add(view.SkipAnimationTransform);
        mascot.Board = () => view.Board;

        var controls = new Node("Controls").Fill().With(new Group());
        var powerups = GameController.LevelPowerups.Select(PowerupButton.ForLevel).ToArray();
        var powerupRow = controls.Add(new Node("Powerups"));
        foreach (var button in powerups)
            powerupRow.Add(button);
        var hint = controls.Add(Buttons.Round("Hint", Accent.Gold));
        var menu = controls.Add(Buttons.Round("Menu"));
        level.Add(controls);
        var overlay = level.Add(ScenePieces.PowerupOverlay());

        var banners = canvas.Add(new Node("Banners").Fill());
        var controller = new GameController
        {
            GameView = view,
            OutOfMovesTransform = banners.Add(ScenePieces.Banner("Out of moves!", Accent.Stop)),
            BlockedTransform = banners.Add(ScenePieces.Banner("No moves left!", Accent.Blue, "Shuffling the board…")),
            LevelFailedTransform = banners.Add(ScenePieces.Popping(ScenePieces.Banner("Level failed", Accent.Stop))),
            LevelClearedTransforms =
            [
                .. Enumerable
                    .Range(1, 3)
                    .Select(stars =>
                        banners.Add(
                            ScenePieces.Popping(
                                ScenePieces.Banner(ScenePieces.ClearedWords(stars), Accent.Go, stars: stars)
                            )
                        )
                    ),
            ],
            Controls = controls.Get<Group>()!,
            MenuButton = menu,
            HintButton = hint,
            Canvas = presentation,
            PowerupButtons = powerups,
            PowerupOverlay = overlay,
            SolverEnabled = solverEnabled,
        };
        foreach (var banner in banners.Children)
            banner.Active = false;

        var parts = new Parts(goals, mascot, frame, powerupRow, hint, menu, overlay, skip);
        level.Adapting(landscape => (landscape ? (Action)parts.LayOutWide : parts.LayOutTall)());

        return canvas.Add(new Node("Controller")).Attach(controller);
    }

    /// <summary>What moves when the window turns.</summary>
    sealed record Parts(
        GoalPanel Goals,
        Mascot Mascot,
        Node Board,
        Node Powerups,
        Button Hint,
        Button Menu,
        PowerupOverlay Overlay,
        Button Skip
    )
    {
        /// <summary>
        /// In landscape the board stands a little right of the middle, so that the column of moves and goals on its
        /// left is wide enough for a row of three goals; the powerups on its right need less.
        /// </summary>
        const float BoardShift = 40;

        /// <summary>The middles of the two columns beside the board, half way between its edges and the window's.</summary>
        const float LeftSide = -714;
        const float RightSide = 754;

        public void LayOutTall()
        {
            Goals.Scaled(1).Pin(Anchor.Top, x: -120, y: -200);
            Mascot.Scaled(1).Pin(Anchor.Top, x: 400, y: -200);
            Board.Pin(Anchor.Center, y: 60);
            Skip.Pin(Anchor.Bottom, y: 390);
            ArrangeRow(Powerups, 150, 22);
            Powerups.Pin(Anchor.Bottom, y: 190);
            Hint.Pin(Anchor.Bottom, x: 440, y: 190);
            Menu.Pin(Anchor.Bottom, x: -440, y: 190);
            Overlay.Sized(1040, 230).Pin(Anchor.Bottom, y: 190);
        }

        public void LayOutWide()
        {
            Goals.Scaled(1).Pin(Anchor.Center, x: LeftSide, y: 190);
            Mascot.Scaled(1).Pin(Anchor.Center, x: LeftSide, y: -250);
            Board.Pin(Anchor.Center, x: BoardShift);
            ArrangeGrid(Powerups, 170, 26);
            Powerups.Pin(Anchor.Center, x: RightSide, y: 150);
            Hint.Pin(Anchor.Center, x: RightSide + 100, y: -240);
            Menu.Pin(Anchor.Center, x: RightSide - 100, y: -240);
            Skip.Pin(Anchor.Center, x: RightSide, y: -425);
            Overlay.Sized(400, 760).Pin(Anchor.Center, x: RightSide, y: 10);
        }
    }

    static void ArrangeRow(Node row, float size, float spacing)
    {
        var children = row.Children;
        row.Sized(children.Count * size + (children.Count - 1) * spacing, size);
        foreach (var (index, child) in children.Index())
            child
                .Scaled(size / PowerupButton.Size)
                .Pin(Anchor.Center, x: (index - (children.Count - 1) / 2f) * (size + spacing));
    }

    static void ArrangeGrid(Node grid, float size, float spacing)
    {
        grid.Sized(2 * size + spacing, 2 * size + spacing);
        var step = (size + spacing) / 2;
        foreach (var (index, child) in grid.Children.Index())
            child
                .Scaled(size / PowerupButton.Size)
                .Pin(Anchor.Center, x: index % 2 == 0 ? -step : step, y: index < 2 ? step : -step);
    }
}
