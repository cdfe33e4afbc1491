/*
 * Shows three empty hollows and drops a star into each on request, with confetti at every landing
 * and rays behind the full set.
 */
namespace Marivel.Gameplay;

/// <summary>Three hollows in an arch, into which the stars of a won level are slammed.</summary>
public sealed class StarRow : Component
{
    /// <summary>
    /// LevelEndSuccess starts its bar 0.35 seconds after the last star sets off, so a fall longer
    /// than that would still be under way.
    /// </summary>
    const float FallSeconds = 0.14f;
    const float FallScale = 2.6f;

    readonly Image rays;
    readonly Node[] hollows;

    public StarRow()
    {
        this.Sized(720, 330);
        rays = Node.Add(new Image("Art/Ui/Rays").Sized(520).With(new Spin(-14)).Hidden());
        hollows = [Hollow(220, -245, -40, 16), Hollow(290, 0, 20, 0), Hollow(220, 245, -40, -16)];
    }

    /// <summary>How many have landed.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Index runs from 0 to 2, left to right; a larger one throws when the delay ends, not at the
    /// call.
    /// </summary>
    public void SlamIn(int index, float delay) =>
        After(
            delay,
            () =>
            {
                var star = hollows[index].Add(new Image(Pictures.Star).Fill().Scaled(FallScale).Turned(40)).Node;
                star.TurnTo(0, FallSeconds, Eases.In);
                star.ScaleTo(1, FallSeconds, Eases.In).Then(() => Land(hollows[index]));
            }
        );

    Node Hollow(float size, float x, float y, float degrees) =>
        Node.Add(Pictures.Icon("Star:Empty", size).At(x, y).Turned(degrees)).Node;

    void Land(Node hollow)
    {
        hollow.Punch(0.8f);
        Node.Add(Confetti.Burst(pieces: 18, speed: 900).At(hollow.Offset.X, hollow.Offset.Y));
        // Counts landings, not calls, so the rays wait for the third star to arrive.
        if (++Count == hollows.Length)
            rays.Node.SpringUp();
    }
}
