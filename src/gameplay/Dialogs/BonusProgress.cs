/*
 * Shows a star count, a bar and two crab pictures laid over each other, asleep and awake. Show
 * sets all of them at once, and settles which crab is seen. For a gain that plays out, Count
 * changes only the caption and AnimateToFill only the bar, waking the crab when the time is up.
 */
namespace Marivel.Gameplay;

/// <summary>The stars saved towards a bonus level, on a bar that leads to the hermit crab. A full bar wakes him.</summary>
public sealed class BonusProgress : Component
{
    /// <summary>What a bonus level costs.</summary>
    public const int StarsPerBonus = 20;

    readonly Node sleepingHermitCrab;
    readonly Node awakeHermitCrab;

    public BonusProgress()
    {
        this.Sized(Labels.BodyWidth, 190).With(Plates.Well());
        Node.Add(Labels.Heading("Bonus level", 40).At(-70, 46));
        Bar = Node.Add(new ProgressBar(450, height: 72).At(-62, -26));
        Node.Add(new Image(Pictures.Star).Sized(104).At(-288, -22));

        var bed = Node.Add(new Node("Hermit crab").Sized(170).At(258, 6));
        sleepingHermitCrab = bed.Add(new Image("Art/Creatures/Hermitcrab:Asleep").Fill().With(new Breathe(0.03f, 3)))
            .Holding(Snore(34, 44, 52), Snore(44, 72, 84))
            .Node;
        awakeHermitCrab = bed.Add(
            Pictures.Spotlit(Sequence.Of("Art/Creatures/Hermitcrab:Idle", 10, loop: true).Sized(170))
        );
    }

    public ProgressBar Bar { get; }
    public bool IsAwake => awakeHermitCrab.Active;

    public void Show(long stars)
    {
        Count(stars);
        Bar.Fill(FillFor(stars));
        Wake(stars >= StarsPerBonus);
    }

    /// <summary>Writes the number, and leaves the bar where it is.</summary>
    public void Count(long stars) => Bar.Caption.Text = $"{Math.Min(stars, StarsPerBonus)} / {StarsPerBonus}";

    public void AnimateToFill(long stars, float seconds)
    {
        Bar.Fill(FillFor(stars), seconds);
        // IsAwake is read at the call, so a crab that is already awake gets no second celebration.
        if (stars >= StarsPerBonus && !IsAwake)
            After(seconds, Celebrate);
    }

    /// <summary>
    /// The cast comes before the division, so 5 stars give 0.25 and not 0. Unlike the caption, this
    /// has no cap: 25 stars give 1.25.
    /// </summary>
    static float FillFor(long stars) => (float)stars / StarsPerBonus;

    static Label Snore(float size, float x, float y) => Labels.Title("z", size).At(x, y).With(new Bob(6, size / 16));

    void Wake(bool awake)
    {
        awakeHermitCrab.Shown(awake);
        sleepingHermitCrab.Shown(!awake);
    }

    void Celebrate()
    {
        // Shown first, so that the punch and the confetti play on a visible node.
        Wake(true);
        awakeHermitCrab.Punch(1.5f);
        awakeHermitCrab.Add(Confetti.Burst(pieces: 18, speed: 700));
    }
}
