namespace Marivel.Widgets;

/// <summary>A bar that fills from the left, with an optional caption over it.</summary>
public sealed class ProgressBar : Component
{
    const float Rim = 8;

    readonly Image fill;
    Tween? filling;

    public ProgressBar(float width, Accent accent = Accent.Gold, float height = 64)
    {
        this.Sized(width, height).With(new Image("Art/Ui/BarTrack"));
        fill = Node.Add(new Image($"Art/Ui/BarFill:{accent}").Pin(Anchor.Left, x: Rim));
        fill.Node.Pivot = Anchor.Left;
        Caption = Node.Add(Labels.Title("", height * 0.62f).Fill(Insets.Sides(height / 2, 0)));
    }

    public Label Caption { get; }

    /// <summary>From 0 to 1.</summary>
    public float Fraction { get; private set; }

    public void Fill(float fraction, float seconds = 0)
    {
        filling?.Remove();
        var (start, end) = (Fraction, Math.Clamp(fraction, 0, 1));
        if (seconds > 0)
            filling = Node.Animate(seconds, way => Fraction = float.Lerp(start, end, way));
        else
            Fraction = end;
    }

    protected override void OnEnable() => OnLayout();

    /// <summary>The least that shows is one round drop, so that the fill's ends keep their shape.</summary>
    protected override void OnLayout()
    {
        var inside = Node.Size - new Vector2(2 * Rim);
        fill.Shown(Fraction > 0).Sized(float.Lerp(inside.Y, inside.X, Fraction), inside.Y);
    }
}
