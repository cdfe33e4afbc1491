namespace Marivel.Engine;

/// <summary>A child of the root that covers the screen, and scales the units of everything under it to fit.</summary>
public sealed class Canvas : Component
{
    /// <summary>The size it was designed at, upright.</summary>
    public Vector2 DesignedResolution { get; init; } = new(1080, 1920);

    /// <summary>The size to fit to the screen. Without one, the designed size is turned to lie as the screen does.</summary>
    public Vector2? ReferenceResolution { get; set; }

    /// <summary>
    /// Which side of the reference is matched to the screen: 0 its width, 1 its height. Without a choice, the side
    /// that lets all of the reference show.
    /// </summary>
    public float? Match { get; set; }

    /// <summary>Whether it reaches over <see cref="App.CoveredFoot"/>, as the notice that keeps that room does.</summary>
    public bool CoversFoot { get; init; }

    /// <summary>Takes the screen's size and the settings above into account now, ahead of this frame's layout.</summary>
    public void Refit()
    {
        var app = App.Current;
        var turned = app.IsLandscape ? new(DesignedResolution.Y, DesignedResolution.X) : DesignedResolution;
        var foot = CoversFoot ? 0 : Math.Clamp(app.CoveredFoot, 0, app.ScreenSize.Y / 2);
        var room = app.ScreenSize - new Vector2(0, foot);
        var ratios = room / (ReferenceResolution ?? turned);
        var scale = Match is { } match ? float.Lerp(ratios.X, ratios.Y, match) : Math.Min(ratios.X, ratios.Y);
        // The room above a covered foot is shorter than the screen it was matched to: the reference keeps all of its
        // height in it, and the sides take what is left over.
        if (foot > 0)
            scale = Math.Min(scale, ratios.Y);
        Node.Scale = new(scale);
        Node.Size = room / scale;
        Node.Offset = new(0, foot / 2);
    }

    protected override void OnAttach() => Refit();

    protected internal override void OnLayout() => Refit();
}
