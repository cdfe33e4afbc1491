namespace Marivel.Gameplay;

/// <summary>Keeps a tutorial's card in the room that the board leaves, and its hand on its cell, in any window.</summary>
sealed class BoardFollower(Func<Node?> findBoard, TutorialCard card, PointingHand? hand) : Component
{
    const float CellSize = 120;
    const float Margin = 8;

    protected override void OnLayout()
    {
        // Measured on the dialog, which stands still while this stage slides in.
        var screen = Node.Parent!;
        var board = findBoard() ?? screen;
        var middle = screen.CenterOf(board);
        var scale = board.ScreenScale.X / screen.ScreenScale.X;
        var reach = Cell.BoardSize * CellSize * scale / 2;

        var (low, high) = (-screen.Size / 2, screen.Size / 2);
        if (App.Current.IsLandscape)
            low.X = middle.X + reach;
        else
            high.Y = middle.Y - reach;

        var ratios = (high - low - new Vector2(2 * Margin)) / card.Node.Size;
        card.Scaled(Math.Min(Math.Min(ratios.X, ratios.Y), 1)).Node.Offset = (low + high) / 2;

        if (hand is not null)
        {
            var fromMiddle = new Vector2(hand.Cell.X, hand.Cell.Y) - new Vector2(Cell.TopRow / 2f);
            hand.Scaled(scale).Node.Offset = middle + fromMiddle * CellSize * scale;
        }
    }
}
