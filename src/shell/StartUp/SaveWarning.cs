namespace Marivel.Shell;

/// <summary>
/// A strip along the foot of every scene while the game cannot save, saying so and why: what is played meanwhile waits
/// to be saved, and is lost if the game ends before it can be.
/// </summary>
public sealed class SaveWarning : Manager<SaveWarning>
{
    const float Height = 96;
    const int InFrontOfEverything = 1001;

    readonly Label words = new("", Labels.Running with { Size = 34, Color = Color.White });
    Node strip = null!;
    bool mishapTold;

    /// <summary>What the strip says, while it shows.</summary>
    public static string? Shown => SharedManager is { strip.Active: true } warning ? warning.words.Text : null;

    public static string Saying(string why) =>
        $"Your progress is not being saved, as {why}. Closing the game now would lose what you play.";

    /// <summary>What befell the save before this run, the first time it is asked; null after that, or when nothing did.</summary>
    public static string? UntoldMishap()
    {
        if (SharedManager is not { mishapTold: false } warning)
            return null;
        warning.mishapTold = true;
        return Preferences.Current.Mishap;
    }

    protected override void OnInstalled()
    {
        Node.Layer = InFrontOfEverything;
        Node.Attach(new Canvas { CoversFoot = true });
        strip = Node.Add(new Node("Not saving").With(new Solid(Palette.Trouble)).Pin(Anchor.Bottom, y: Height / 2));
        strip.Add(words.Fill(new(24, 0, 24, 0)));
        words.Wrap = true;
        strip.Active = false;
    }

    protected override void OnFrame()
    {
        var failure = Preferences.Current.Failure;
        strip.Active = failure is not null;
        App.Current.CoveredFoot = failure is null ? 0 : Height * Node.ScreenScale.Y;
        if (failure is null)
            return;

        words.Text = Saying(failure);
        strip.Size = new(Node.Size.X, Height);
    }
}
