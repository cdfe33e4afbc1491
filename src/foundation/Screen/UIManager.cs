namespace Marivel.Foundation;

/// <summary>How the screen is held. A window is only ever <c>Portrait</c> or <c>LandscapeLeft</c>.</summary>
public enum DeviceOrientation
{
    Portrait = 1,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>One for each scene: fits its canvases to the window, announces each orientation, and leaves the scene.</summary>
public sealed class UIManager : Component
{
    /// <summary>The overlay's change of alpha a second, and the seconds that an animated transition waits.</summary>
    const float FadeSpeed = 0.3f;

    const int InFrontOfEverything = 1000;

    readonly Image overlay = new() { Fit = ImageFit.Stretch, Color = Color.White.WithAlpha(0) };
    Vector2 fittedTo;
    bool? wasLandscape;
    bool initialLayout = true;
    int fadeDir = -1;

    /// <summary>Raised a frame after the first layout (with false) and after each change of orientation (true).</summary>
    public event Action<bool>? LayoutUpdated;

    public static UIManager? Instance => App.Current.Services.Find<UIManager>();
    public static bool IsLandscape => App.Current.IsLandscape;
    public static bool IsPortrait => !IsLandscape;
    public static DeviceOrientation Orientation =>
        IsLandscape ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

    /// <summary>The canvases that keep their designed resolution on a long screen.</summary>
    public IReadOnlyList<Canvas> Backgrounds { get; init; } = [];

    /// <summary>Without one there is no overlay, and no transition is animated.</summary>
    public Sprite? FadeOutTexture
    {
        get => overlay.Sprite;
        init => overlay.Sprite = value;
    }

    public static void TransitionToScene(string scene, bool animated = false)
    {
        if (animated && Instance is { FadeOutTexture: not null } manager)
            manager.After(manager.BeginFade(1), () => App.Current.Scenes.Load(scene));
        else
            App.Current.Scenes.Load(scene);
    }

    public static void UpdateFadeVisibility(bool visible) => Instance?.overlay.Shown(visible);

    /// <summary>Fades towards opaque (1) or clear (-1), and answers how long to wait for it.</summary>
    public float BeginFade(int direction)
    {
        fadeDir = direction;
        overlay.Shown();
        return FadeSpeed;
    }

    protected override void OnAttach()
    {
        Node.Layer = InFrontOfEverything;
        Node.Fill().Add(overlay.Fill());
    }

    protected override void OnCreate() => App.Current.Services.Provide(this);

    protected override void OnStart() => FollowScreen();

    protected override void OnFrame()
    {
        FollowScreen();
        if (overlay.IsRunning)
            overlay.Color = overlay.Color.WithAlpha(
                Math.Clamp(overlay.Color.A + fadeDir * FadeSpeed * Clock.FrameSeconds, 0, 1)
            );
    }

    void FollowScreen()
    {
        if (fittedTo == App.Current.ScreenSize)
            return;

        fittedTo = App.Current.ScreenSize;
        foreach (var node in App.Current.Root.Children)
            if (!node.SurvivesLoads && node.Get<Canvas>() is { } canvas)
                Fit(canvas);

        if (wasLandscape != IsLandscape)
            StartRoutine(AnnounceLayout());
        wasLandscape = IsLandscape;
    }

    void Fit(Canvas canvas)
    {
        var lengthened = Backgrounds.Contains(canvas)
            ? null
            : ReferenceResolution.ForLongScreen(ReferenceResolution.Upright(fittedTo));
        var upright = lengthened ?? ReferenceResolution.Upright(canvas.DesignedResolution);
        canvas.ReferenceResolution = IsLandscape ? new(upright.Y, upright.X) : upright;
        canvas.Match = IsLandscape ? 0 : 1;
        canvas.Refit();
    }

    IEnumerable<Wait> AnnounceLayout()
    {
        yield return Wait.NextFrame;
        var turned = !initialLayout;
        initialLayout = false;
        LayoutUpdated?.Invoke(turned);
    }
}
