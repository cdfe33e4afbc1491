/*
 * Builds the node tree of the timed board and hands its parts to a TournamentGameController, which
 * runs the clock, the powerups and the end. Build makes the parts, gives them to the controller,
 * registers their placing for landscape and portrait, and attaches the controller last. After that
 * only the placing is decided here; the counts, the clock's text and the banners are the
 * controller's to update.
 */
namespace Marivel.Gameplay;

/// <summary>The timed board: the clock and score beside the mascot, the board, and its needles and shuffles.</summary>
public static class TournamentScene
{
    public const string Name = "TournamentScene";

    /// <summary>The stock that comes with the board: needles, then shuffles.</summary>
    static readonly int[] Stock = [3, 2];

    const float BoardScale = 0.94f;

    public static TournamentGameController Build(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Game);
        var level = canvas.Add(new Node("Level").Fill());

        var goals = level.Add(GoalPanel.Create(withGoals: false));
        var mascot = level.Add(Mascot.Create(250));
        var clock = Labels.Gold("", 96, width: 300);
        var clockPlate = level.Add(
            Plates.Glass().Named("Clock").Sized(330, 250).Holding(Labels.Title("Time", 40).At(0, 70), clock.At(0, -20))
        );
        var view = level.Add(GameView.Create(goals, mascot));
        var frame = view.Node.Scaled(BoardScale);
        // Passed as a function because the controller loads the board only a frame after it
        // starts, so the view has none to give yet.
        mascot.Board = () => view.Board;

        // The controller switches this group off while a move plays. The overlay goes on the level
        // instead, so that switch does not cover its Cancel button.
        var controls = new Node("Controls").Fill().With(new Group());
        var needle = StockButton(PowerupType.Needle, out var needles);
        var shuffle = StockButton(PowerupType.Shuffle, out var shuffles);
        var row = controls.Add(new Node("Powerups").Holding(needle, shuffle));
        var menu = controls.Add(Buttons.Round("Menu"));
        level.Add(controls);
        var overlay = level.Add(ScenePieces.PowerupOverlay());

        var banners = canvas.Add(new Node("Banners").Fill());
        // Buttons, quantities and labels share one index, as Stock does: 0 the needle, 1 the
        // shuffle. The stock is copied because the controller counts its array down; otherwise a
        // board that used one needle would leave 2 for the next.
        var controller = new TournamentGameController
        {
            GameView = view,
            BlockedTransform = banners.Add(ScenePieces.Banner("No moves left!", Accent.Blue, "Try a shuffle")),
            GameOverTransform = banners.Add(ScenePieces.Popping(ScenePieces.Banner("Time's up!", Accent.Gold))),
            PowerupButtons = [needle, shuffle],
            PowerupQuantities = [.. Stock],
            PowerupQuantitiesLabels = [needles, shuffles],
            TimeLeftLabel = clock,
            PowerupOverlay = overlay,
            Controls = controls.Get<Group>()!,
            MenuButton = menu,
        };

        level.Adapting(landscape =>
        {
            if (landscape)
            {
                clockPlate.Pin(Anchor.Center, x: -740, y: 330);
                goals.Pin(Anchor.Center, x: -740, y: 40);
                mascot.Pin(Anchor.Center, x: -740, y: -290);
                frame.Pin(Anchor.Center);
                // The sockets are pinned 85 in from each end, half the row's width of 170, which
                // leaves 390 - 2 * 85 = 220 between them; portrait lays the same row on its side.
                row.Sized(170, 390).Pin(Anchor.Center, x: 740, y: 120);
                needle.Pin(Anchor.Top, y: -85);
                shuffle.Pin(Anchor.Bottom, y: 85);
                menu.Pin(Anchor.Center, x: 740, y: -300);
                overlay.Sized(420, 620).Pin(Anchor.Center, x: 740);
            }
            else
            {
                clockPlate.Pin(Anchor.Top, x: -340, y: -180);
                goals.Pin(Anchor.Top, x: 0, y: -180);
                mascot.Pin(Anchor.Top, x: 400, y: -185);
                frame.Pin(Anchor.Center, y: 60);
                row.Sized(390, 170).Pin(Anchor.Bottom, y: 190);
                needle.Pin(Anchor.Left, x: 85);
                shuffle.Pin(Anchor.Right, x: -85);
                menu.Pin(Anchor.Bottom, x: -440, y: 190);
                // Covers the row and the menu button's middle: 1040 wide, it reaches 520 to each
                // side, past the menu's -440.
                overlay.Sized(1040, 230).Pin(Anchor.Bottom, y: 190);
            }
        });

        return canvas.Add(new Node("Controller")).Attach(controller);
    }

    /// <summary>A powerup in its socket, with how many are left on a badge.</summary>
    static Button StockButton(PowerupType type, out Label quantity)
    {
        // Blank until the controller's UpdatePowerupQuantities writes the count.
        quantity = Labels.Title("", 40);
        return new Button()
            .Named($"{type}")
            .Sized(PowerupButton.Size)
            .With(new Image("Art/Ui/Socket"))
            .Holding(
                new Image(Pictures.Of(type)).Sized(112).At(0, 2),
                Plates.Badge(quantity, Accent.Stop, 72).At(56, -56)
            );
    }
}
