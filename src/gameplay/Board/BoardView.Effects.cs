namespace Marivel.Gameplay;

// The effects over the board: strikes, sharks, jellyfish and scores.
public sealed partial class BoardView
{
    const int SharkStart = -1;
    const int SharkEnd = Cell.BoardSize + 1;
    const int JellyFishStartRow = -3;
    const float PrickSize = 200;
    const float PrickLifetime = 0.5f;

    public StrikeController StrikeBubble(Cell start, BubbleController sprite)
    {
        var strike = Effects.Strike();
        strike.LoadColor(sprite.BubbleColor);
        TopLayer.Add(strike);
        strike.MoveTo(start.X, start.Y, animated: false);
        strike.MoveTo(sprite.CurrentPosition.X, sprite.CurrentPosition.Y, animated: true);
        return strike;
    }

    public SharkController SpawnHorizontalShark(int y) =>
        Sweep(Effects.Shark(Direction.Horizontal), new(SharkStart, y), new(SharkEnd, y));

    public SharkController SpawnVerticalShark(int x) =>
        Sweep(Effects.Shark(Direction.Vertical), new(x, SharkStart), new(x, SharkEnd));

    /// <summary>A jellyfish, a little larger or smaller than the others, rising from below the board to a bubble.</summary>
    public JellyFishController SpawnJellyFish(Bubble bubble)
    {
        var jelly = Effects.JellyFish();
        var size = Chance.Between(0.75f, 1.25f);
        jelly.ScaleJellyFish(size, size);
        OverBlockerLayer.Add(jelly);
        jelly.MoveTo(bubble.Position.X, JellyFishStartRow, animated: false);
        jelly.MoveTo(bubble.Position.X, bubble.Position.Y, animated: true);
        jellyFish.Add(jelly);
        return jelly;
    }

    public void ClearJellyFish(JellyFishController jelly)
    {
        jelly.Node.Destroy();
        jellyFish.Remove(jelly);
    }

    public void ClearJellyFish()
    {
        foreach (var jelly in jellyFish)
            jelly.Node.Destroy();
        jellyFish.Clear();
    }

    public void DisplayScore(int x, int y, int score)
    {
        var label = Effects.Score();
        OverBlockerLayer.Add(label);
        label.MoveTo(x, y);
        label.DisplayScore(score);
    }

    /// <summary>A star of light where a needle or a cross strikes.</summary>
    public void Prick(Cell cell)
    {
        var position = BoardCells.PositionOf(cell);
        var burst = TopLayer.Add(
            Sequence.Of("Art/Effects/Prick:Burst", 20).Sized(PrickSize).At(position.X, position.Y)
        );
        burst.Node.DestroyAfter(PrickLifetime);
    }

    /// <summary>The board shakes under a big blast; a blast during a wobble starts a new one from the board's own size.</summary>
    public void Wobble() => Bouncer.Restart();

    SharkController Sweep(SharkController shark, Cell from, Cell to)
    {
        SharkController.PlaySound();
        TopLayer.Add(shark);
        shark.MoveTo(from.X, from.Y, animated: false);
        shark.MoveTo(to.X, to.Y, animated: true);
        return shark;
    }
}
