/*
 * Draws the player's name, portrait and state mark from PlayerManager. OnStart draws once and then
 * subscribes to PlayerInfoUpdated, so that each change draws again through Refresh until
 * OnDestroy. A draw that finds the manager merely started also initializes it, and draws again
 * once the player is signed in.
 */
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>The player's portrait and name in the header, with a mark while the account is loading or offline.</summary>
public sealed class PlayerInfoNode : Component
{
    const string LoadingOverlay = "Player/OfflineCameoTimer";
    const string OfflineOverlay = "Player/ConnectionLost";

    /// <summary>Raised when the widget is tapped.</summary>
    public event Action? PlayerInfoSelected;

    /// <summary>
    /// UpdatePlayerInfo does nothing unless both the portrait and the name label are given.
    /// </summary>
    public Image? PlayerImage { get; init; }
    public Label? NameLabel { get; init; }
    public required Image OverlayImage { get; init; }
    public bool AnimatedUpdates { get; init; }
    public bool ApplyUpdatesAutomatically { get; init; } = true;

    public void PlayerInfoTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        // With no subscriber, a tap only plays its sound.
        PlayerInfoSelected?.Invoke();
    }

    public void UpdatePlayerInfo(bool animated)
    {
        if (PlayerImage is null || NameLabel is null)
            return;

        if (PlayerManager.GetCurrentState() == PlayerManager.State.Started)
        {
            NameLabel.Text = "Loading...";
            PlayerImage.Sprite = PlayerManager.GetPlayerImage();
            ShowOverlay(LoadingOverlay);
            // The state is checked before drawing again, so the second pass goes on to the real
            // name and does not start another initialization.
            PlayerManager.Initialize(() =>
            {
                if (PlayerManager.GetCurrentState() == PlayerManager.State.SignedIn)
                    UpdatePlayerInfo(animated);
            });
            return;
        }

        // Without an account, the name, portrait and overlay all stay as they were.
        if (PlayerManager.GetAccountType() == PlayerManager.AccountType.None)
            return;

        NameLabel.Text = PlayerManager.GetPlayerName();
        PlayerImage.Sprite = PlayerManager.GetPlayerImage();
        switch (PlayerManager.GetCurrentState())
        {
            case PlayerManager.State.Loading:
                ShowOverlay(LoadingOverlay);
                break;
            case PlayerManager.State.Offline:
                ShowOverlay(OfflineOverlay);
                break;
            default:
                OverlayImage.Node.Hidden();
                break;
        }
    }

    protected override void OnStart()
    {
        // With automatic updates off, the widget neither draws itself at the start nor subscribes,
        // so its owner has to call UpdatePlayerInfo.
        if (!ApplyUpdatesAutomatically)
            return;

        UpdatePlayerInfo(false);
        PlayerManager.PlayerInfoUpdated += Refresh;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also holds when automatic
        // updates are off.
        PlayerManager.PlayerInfoUpdated -= Refresh;
        NotificationManager.RemoveObserver(this);
    }

    void Refresh() => UpdatePlayerInfo(AnimatedUpdates);

    void ShowOverlay(string sprite)
    {
        OverlayImage.Sprite = Resources.Sprite(sprite);
        OverlayImage.Node.Shown();
    }
}
