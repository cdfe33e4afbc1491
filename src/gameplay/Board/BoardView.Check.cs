namespace Marivel.Gameplay;

// Whether the board on screen is the board in play.
public sealed partial class BoardView
{
    /// <summary>
    /// Every way in which the sprites disagree with the board, cell for cell and level for level, as lines a person
    /// can read; none when they agree. Asked once a replay has signalled its end.
    /// </summary>
    /// <param name="atRest">Also asks each sprite to stand on its cell, once its falls have had time to end.</param>
    public List<string> Disagreements(GameBoard board, bool atRest = false)
    {
        var problems = new List<string>();
        foreach (var cell in Cell.All)
        {
            CheckBubble(board, cell, atRest, problems);
            CheckBlocker(board, cell, problems);
        }

        foreach (var sprite in bubbles.Values)
            if (!board.ContainsBubble(sprite.Bubble))
                problems.Add($"{sprite.Bubble.ToShortString()} at {sprite.CurrentPosition} is no longer on the board");

        foreach (var stray in BubbleLayer.Children.Select(node => node.Get<BubbleController>()))
            if (stray is { IsPopping: false, IsLeaving: false } && GetControllerForBubble(stray.Bubble) != stray)
                problems.Add($"{stray.Bubble.ToShortString()} at {stray.CurrentPosition} stays on screen unlisted");

        foreach (var stray in UnderBlockerLayer.Children.Concat(OverBlockerLayer.Children))
            if (
                stray.Get<BlockerController>() is { IsBreaking: false } blocker
                && BlockerAt(blocker.CurrentPosition.X, blocker.CurrentPosition.Y) != blocker
            )
                problems.Add($"{blocker.Type} at {blocker.CurrentPosition} stays on screen unlisted");

        return problems;
    }

    void CheckBubble(GameBoard board, Cell cell, bool atRest, List<string> problems)
    {
        var bubble = board.GetBubble(cell.X, cell.Y);
        if (bubble is null || (bubble.IsWhale && !bubble.IsWholeCharacter))
            return;

        var name = $"{bubble.ToShortString()} at {cell}";
        if (GetControllerForBubble(bubble) is not { } sprite)
            problems.Add($"{name} has no sprite");
        else if (sprite.CurrentPosition != cell)
            problems.Add($"{name} is shown at {sprite.CurrentPosition}");
        else if (sprite.Shows != PieceArt.Still(bubble))
            problems.Add($"{name} is shown as {sprite.Shows}");
        else if (atRest && Vector2.Distance(sprite.Node.Position, sprite.PlaceOf(cell)) > 0.5f)
            problems.Add($"{name} stands at {sprite.Node.Position}");
    }

    void CheckBlocker(GameBoard board, Cell cell, List<string> problems)
    {
        var blocker = board.GetBlocker(cell.X, cell.Y);
        var sprite = blockers[cell.X, cell.Y];
        if (blocker is null)
        {
            if (sprite is not null)
                problems.Add($"{sprite.Type} is shown at {cell}, where the board has none");
            return;
        }

        var name = $"{blocker.Type} {blocker.Level} at {cell}";
        var shown = PieceArt.Blocker(blocker.Type, blocker.Level, blocker.Direction, blocker.Decoration);
        if (sprite is null)
            problems.Add($"{name} has no sprite");
        else if (sprite.BlockerId != blocker.BlockerId)
            problems.Add($"{name} is shown by the sprite of another blocker");
        else if (
            blocker.Type != BlockerType.TreasureChest
            && (sprite.CurrentLevel != blocker.Level || sprite.Shows != shown)
        )
            problems.Add($"{name} is shown at level {sprite.CurrentLevel}");
    }
}
