namespace Marivel.Gameplay;

// The preview of the multiplier a group would leave, the prize a reward bubble carries, and the characters' idle
// flourishes.
public sealed partial class BubbleController
{
    /// <summary>Shows the preview that the board has just worked out for the bubble.</summary>
    public void UpdateMultiplierOverlay()
    {
        if (Bubble.IsCoin)
        {
            MultiplierImage.Hidden();
            return;
        }

        var preview = PieceArt.Preview(Bubble);
        MultiplierImage.Sprite = preview is null ? null : Resources.Sprite(preview);
        MultiplierImage.Shown(preview is not null);
        if (preview is not null)
            CurrentSpawnOverlay = Bubble.SpawnMultiplier;
    }

    /// <summary>
    /// Before a move is replayed: a preview the move has spoilt goes, while one that grows (a mine into a stripe, a
    /// stripe into a rainbow) stays until the replay ends.
    /// </summary>
    public void PreUpdateMultiplierOverlay(GameBoard board)
    {
        if (CurrentSpawnOverlay != ContentType.None)
        {
            if (!board.ContainsBubble(Bubble))
                MultiplierImage.Hidden();
            else if (
                Bubble.SpawnMultiplier != CurrentSpawnOverlay
                && !Grows(CurrentSpawnOverlay, Bubble.SpawnMultiplier)
            )
                MultiplierImage.Hidden();
        }

        PrizeImage.Shown(PrizeImage.Sprite is not null && !IsPopping);
    }

    public void ClearMultiplierOverlay() => MultiplierImage.Hidden();

    /// <summary>After a shuffle: a plain bubble takes its new colour.</summary>
    public void RefreshBubbleSprite()
    {
        if (Bubble.ContentType is ContentType.None or ContentType.Needle or ContentType.JellyFish)
            BubbleImage.Sprite = Resources.Sprite(PieceArt.Plain(Bubble.BubbleColor));
    }

    static bool Grows(ContentType from, ContentType to) =>
        (from, to) is (ContentType.Mine, ContentType.Stripe) or (ContentType.Stripe, ContentType.Rainbow);

    void SetUpCharacter()
    {
        idleTimer = NextIdlePause();
        if (Chance.Range(0, 2) == 0)
            Mirror();
        Run(HandleCharacterIdleAnimation());
    }

    /// <summary>Now and then a character bounces, plays its flourish or turns round.</summary>
    IEnumerable<Wait> HandleCharacterIdleAnimation()
    {
        while (isActive)
        {
            BubbleImage.Node.Scale = new Vector2(BubbleImage.Node.Scale.X, 1);
            switch (Chance.Range(0, 3))
            {
                case 1:
                    Bounce();
                    break;
                case 2:
                    Flourish();
                    break;
                default:
                    Mirror();
                    break;
            }

            yield return Wait.Seconds(idleTimer);
            idleTimer = NextIdlePause();
        }
    }

    void Bounce()
    {
        var bouncer = BubbleImage.Node.Get<Bouncer>();
        if (bouncer is null)
            BubbleImage.Node.Attach(
                new Bouncer
                {
                    BounceMax = new(2.5f, 2.5f),
                    BounceSpeed = 0.08f,
                    BurstBounce = true,
                }
            );
        else
            bouncer.Restart();
    }

    /// <summary>The character's idle clip, once through, in place of its still.</summary>
    void Flourish()
    {
        if (PieceArt.Idle(Bubble) is not { } sheet || idle is { IsDestroyed: false, Enabled: true })
            return;

        Look.DestroyChildren();
        Look.Scale = BubbleImage.Node.Scale;
        idle = Look.Add(Sequence.Of(sheet, FlipbookRate / 2).Fill());
        var flourish = idle;
        flourish.finishedAnimating += () =>
        {
            BubbleImage.Shown();
            flourish.Node.Destroy();
        };
        Run(HideStillUnder(flourish));
    }

    void Mirror()
    {
        var scale = BubbleImage.Node.Scale;
        BubbleImage.Node.Scale = new Vector2(-scale.X, scale.Y);
        Look.Scale = BubbleImage.Node.Scale;
    }

    static float NextIdlePause() => Chance.Between(IdleTimerSet / 2, IdleTimerSet);
}
