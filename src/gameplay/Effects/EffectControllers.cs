namespace Marivel.Gameplay;

/// <summary>A jellyfish rising from below the board to the bubble it will sting.</summary>
public sealed class JellyFishController : Component
{
    const float RiseSeconds = 1.75f;

    public required Node JellyFishSequence { get; init; }
    public required Image JellyFishImage { get; init; }

    public Cell CurrentPosition { get; private set; }
    public bool IsAnimating { get; private set; }

    public void MoveTo(int x, int y, bool animated)
    {
        if (!animated)
        {
            CurrentPosition = new Cell(x, y);
            Node.Position = BoardCells.PositionOf(x, y);
            return;
        }

        JellyFishSequence.Shown();
        JellyFishImage.Hidden();
        IsAnimating = true;
        Node.MoveTo(BoardCells.PositionOf(x, y), RiseSeconds, Eases.Linear);
    }

    public void ScaleJellyFish(float x, float y) => JellyFishSequence.Scale = new(x, y);

    public void BringToFront() => Node.BringToFront();
}

/// <summary>A shark that sweeps one row or column of the board for a stripe.</summary>
public sealed class SharkController : Component
{
    const float SweepSeconds = 0.7f;
    const float Lifetime = 0.75f;

    public Cell CurrentPosition { get; private set; }

    /// <summary>Every placing also sets the end of its life, so the first one placed decides it.</summary>
    public void MoveTo(int x, int y, bool animated)
    {
        CurrentPosition = new Cell(x, y);
        if (animated)
            Node.MoveTo(BoardCells.PositionOf(x, y), SweepSeconds, Eases.Linear);
        else
            Node.Position = BoardCells.PositionOf(x, y);
        After(Lifetime, Node.Destroy);
    }

    public static void PlaySound() => SoundManager.CreateTemporarySound("Stripe", 0, pitchAdjust: true);

    public void BringToFront() => Node.BringToFront();
}

/// <summary>A ball of light that a rainbow throws at a bubble of its colour.</summary>
public sealed class StrikeController : Component
{
    const float FlightSeconds = 0.5f;
    const float Lifetime = 1.1f;

    /// <summary>One for each colour, by <see cref="BubbleColor"/>.</summary>
    public required IReadOnlyList<Node> StrikeEffects { get; init; }

    /// <summary>A second effect for each colour, such as the light's tail; an entry may be missing.</summary>
    public required IReadOnlyList<Node?> StrikeEffectsTwo { get; init; }

    public Cell CurrentPosition { get; private set; }

    public void LoadColor(BubbleColor color)
    {
        for (var index = 0; index < StrikeEffects.Count; index++)
        {
            StrikeEffects[index].Shown(index == (int)color);
            StrikeEffectsTwo[index]?.Shown(index == (int)color);
        }
    }

    public void MoveTo(int x, int y, bool animated)
    {
        var target = BoardCells.PositionOf(x, y);
        if (animated)
        {
            // The tail points back along the way it flies.
            var heading = target - Node.Position;
            if (heading != Vector2.Zero)
                foreach (var tail in StrikeEffectsTwo)
                    tail?.Rotation = float.RadiansToDegrees(MathF.Atan2(heading.Y, heading.X));
            Node.CurveTo(target, FlightSeconds);
        }
        else
            Node.Position = target;

        CurrentPosition = new Cell(x, y);
        After(Lifetime, Node.Destroy);
    }

    public void BringToFront() => Node.BringToFront();
}

/// <summary>A coin the board pays, which flies to the goal panel and chimes as it lands.</summary>
public sealed class RewardController : Component
{
    const float FlightSeconds = 0.5f;
    const float Lifetime = 1.4f;
    const float LargestChimeDelay = 0.1f;

    public Cell CurrentPosition { get; private set; }

    public void MoveTo(int x, int y, bool animated)
    {
        if (animated)
            Node.CurveTo(BoardCells.PositionOf(x, y), FlightSeconds);
        else
            Node.Position = BoardCells.PositionOf(x, y);

        CurrentPosition = new Cell(x, y);
        After(
            Lifetime,
            () =>
            {
                PlaySound();
                Node.Destroy();
            }
        );
    }

    public static void PlaySound() =>
        SoundManager.CreateTemporarySound("CoinCollect", Chance.Between(0, LargestChimeDelay));

    public void BringToFront() => Node.BringToFront();
}

/// <summary>The points a move scored, floating up from where it happened.</summary>
public sealed class ScoreController : Component
{
    const float Lifetime = 0.35f;
    const float Rise = 50;

    public required Label ScoreLabel { get; init; }

    public void DisplayScore(int score)
    {
        ScoreLabel.Show(score);
        ScoreLabel.Node.MoveTo(new Vector2(0, Rise), Lifetime);
        ScoreLabel.Node.FadeTo(0, Lifetime, Eases.In);
        After(Lifetime, Node.Destroy);
    }

    public void MoveTo(int x, int y) => Node.Position = BoardCells.PositionOf(x, y);
}
