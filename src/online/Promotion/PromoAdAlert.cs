namespace Marivel.Online;

/// <summary>
/// A whole-screen advert for another game. Its close button appears after a three-second countdown, unless it
/// announces a newly launched game.
/// </summary>
public sealed partial class PromoAdAlert : Dialog
{
    const int CountdownSeconds = 3;

    public required Image PromoScreenImage { get; init; }
    public required Image PromoIconImage { get; init; }
    public required Label PromoNameLabel { get; init; }
    public required Button PlayButton { get; init; }
    public required Button DismissButton { get; init; }
    public required Node TimerTransform { get; init; }
    public required Label TimerLabel { get; init; }
    public required Node LaunchInfoTransform { get; init; }
    public required bool IsLaunchPromo { get; init; }

    /// <summary>The pop-up has started to leave.</summary>
    public event Action? AlertWillDismiss;

    /// <summary>The game shown, or null when there was none to show.</summary>
    public PromoAppInfo? Game { get; private set; }

    protected override void OnCreate()
    {
        Game =
            IsLaunchPromo && PromoManager.HasLaunchFeature
                ? PromoManager.GetLaunchFeatureApp()
                : PromoManager.GetRandomPromoApp();
        ShowGame();

        PlayButton.Tapped += PlayNowSelected;
        DismissButton.Tapped += CloseSelected;
        if (IsLaunchPromo)
            return;

        DismissButton.Node.Active = false;
        TimerTransform.Active = true;
        TimerLabel.Text = CountdownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        if (!IsLaunchPromo)
            StartRoutine(CountDown());
    }

    public void CloseSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Leave();
    }

    public void PlayNowSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (Game?.AppLink is { } link && Uri.TryCreate(link, UriKind.Absolute, out var page))
            ReviewManager.OpenWebLink(page);
        Leave();
    }

    public override void CloseButtonTapped() => CloseSelected();

    void Leave()
    {
        if (!DismissButton.Interactable && !PlayButton.Interactable)
            return;

        DismissButton.Interactable = false;
        PlayButton.Interactable = false;
        AlertWillDismiss?.Invoke();
        Dismiss();
    }

    void ShowGame()
    {
        LaunchInfoTransform.Active = IsLaunchPromo && Game is not null;
        if (Game is not { } game)
        {
            // Nothing to promote: the pop-up stays polite and can only be closed.
            PromoNameLabel.Text = "More games soon";
            PlayButton.Node.Active = false;
            return;
        }

        PromoNameLabel.Text = game.name;
        if (Resources.FindSprite(game.screen) is { } screen)
            PromoScreenImage.Sprite = screen;
        if (Resources.FindSprite(game.icon) is { } icon)
            PromoIconImage.Sprite = icon;
    }

    IEnumerable<Wait> CountDown()
    {
        for (var left = CountdownSeconds; left > 0; left--)
        {
            TimerLabel.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1);
        }
        DismissButton.Node.Active = true;
        TimerTransform.Active = false;
    }
}
