using Marivel.Economy;

namespace Marivel.Shell;

// What the last level earned, shown before anything else can be tapped: the event's bubbles fly into its bar, then
// each star flies onto the bonus card.
public sealed partial class MainMenuScript
{
    const float StarDelay = 0.5f;
    const float BetweenStars = 0.45f;
    const float StarLanding = 0.7f;
    const float StarFlight = 0.5f;
    const float QuietWait = 2;
    const float BubbleDelay = 0.2f;
    const float BetweenBubbles = 0.05f;
    const float BubbleFlight = 0.5f;
    const float BubbleLanding = 0.7f;

    /// <summary>More would only crowd the flight; the bar credits all of them.</summary>
    const int MostBubbles = 25;

    /// <summary>How far above the top edge the flights start.</summary>
    const float AboveTop = 50;

    /// <summary>Stars fly over the cards and under any dialog.</summary>
    const int FlightLayer = 10;

    /// <param name="landed">Runs once the menu takes taps again, ahead of the next level's start dialog.</param>
    IEnumerable<Wait> DisplayPostLevelAnimations(Action landed)
    {
        yield return Wait.NextFrame;
        var earned = GameAccessLayer.StarsEarned;
        if (LiveEvent is { PreviousLevelCollectionAmount: > 0 } live)
        {
            ToggleInteractability(false);
            SetBonusLevelAlpha(DimmedAlpha);
            yield return Wait.For(AnimateEventBubbles(live));
        }

        if (earned <= 0)
            yield return Wait.Seconds(QuietWait);
        else
        {
            ToggleInteractability(false);
            SetBonusLevelAlpha(1);
            yield return Wait.For(CurveDelay(StarDelay, BetweenStars, StarLanding));
        }

        // The bonus card is dimmed only while the event's bubbles fly past it.
        SetBonusLevelAlpha(1);
        ToggleInteractability(true);
        landed();
        if (GameAccessLayer.DisplayLevelStart && autoStartLevel)
            LevelSelected();
    }

    IEnumerable<Wait> AnimateEventBubbles(EventManager live)
    {
        yield return Wait.Seconds(BubbleDelay);
        var count = Math.Min(live.PreviousLevelCollectionAmount, MostBubbles);
        for (var index = 0; index < count; index++)
        {
            CurveBubble(live.EventGoal);
            yield return Wait.Seconds(BetweenBubbles);
        }
        yield return Wait.Seconds(BetweenBubbles);
    }

    void CurveBubble(BubbleColor color)
    {
        var bubble = EventBubbleParticle.Create();
        bubble.setColor(color);
        var flight = Node.Add(bubble.Node);
        flight.Layer = FlightLayer;
        flight.At(0, Node.Size.Y / 2 + AboveTop);
        if (skipAnimations)
        {
            flight.Destroy();
            return;
        }

        flight.CurveTo(Node.CenterOf(EventBar.Node), BubbleFlight);
        After(
            BubbleLanding,
            () =>
            {
                SoundManager.CreateTemporarySound("LevelClearStar");
                flight.Destroy();
            }
        );
    }

    IEnumerable<Wait> CurveDelay(float delay, float between, float landing)
    {
        var card = Find<BonusMenuCard>();
        yield return Wait.Seconds(delay);
        if (card is null)
            yield break;

        var count = GameAccessLayer.StarsEarned;
        for (var index = 0; index < count; index++)
        {
            var star = FlyingStar();
            if (skipAnimations)
            {
                star.Destroy();
                card.ApplyEarnedStar(wait: true);
                continue;
            }

            star.CurveTo(Node.CenterOf(card.StarDestination), StarFlight);
            StartRoutine(DestroyCurveObject(star, card, landing));
            yield return Wait.Seconds(between);
        }

        if (!skipAnimations)
            yield return Wait.Seconds((landing - between) * count);
    }

    static IEnumerable<Wait> DestroyCurveObject(Node star, BonusMenuCard card, float landing)
    {
        yield return Wait.Seconds(landing);
        SoundManager.CreateTemporarySound("LevelClearStar");
        star.Destroy();
        card.ApplyEarnedStar(wait: true);
    }

    Node FlyingStar()
    {
        var star = Node.Add(new Node("Flying star") { Layer = FlightLayer }.Sized(130));
        star.Holding(new Image("Art/Effects/Glow").Sized(230), new Image(Pictures.Star).Fill());
        return star.At(0, Node.Size.Y / 2 + AboveTop);
    }
}
