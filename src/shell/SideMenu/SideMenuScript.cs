using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// The panel behind the menu button of the menu and of a level: the level being played, the sound and music switches,
/// the help pages, the account, support, giving up the level and the way out of the game.
/// </summary>
public sealed partial class SideMenuScript : Dialog
{
    /// <summary>The panel has gone; its opener destroys it.</summary>
    public event Action? DialogDone;

    /// <summary>Raised by the return button.</summary>
    public event Action? ReturnToMain;

    /// <summary>The player confirmed giving up the level.</summary>
    public event Action? ForfeitSelected;

    public required Label TxtWorld { get; init; }
    public required Label TxtLevel { get; init; }
    public required Image MusicTransform { get; init; }
    public required Image SoundTransform { get; init; }
    public required Sprite MusicOnSprite { get; init; }
    public required Sprite MusicOffSprite { get; init; }
    public required Sprite SoundOnSprite { get; init; }
    public required Sprite SoundOffSprite { get; init; }
    public Node? ExitButton { get; init; }

    /// <summary>The level's board, when opened from a level.</summary>
    public GameBoard? Board { get; set; }

    public void HelpTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        var help = Node.Add(HelpPages.Create());
        help.closeDialog += StepAsideFor(help.Node);
    }

    public void ForfeitTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (Board is null)
            return;

        var alert = Node.Add(ForfeitAlert.Create());
        alert.populateGoals(Board);
        alert.AlertDone += StepAsideFor(alert.Node);
        alert.ForfeitConfirmed += () =>
        {
            DialogDone?.Invoke();
            RaiseAlertDone();
            ForfeitSelected?.Invoke();
        };
    }

    public void ProfileTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        var profile = Node.Add(PlayerProfileAlert.Create());
        profile.AlertDone += StepAsideFor(profile.Node);
    }

    public static void ContactUsTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReviewManager.LaunchContactPage();
    }

    public void ToggleSounds()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        SettingsAccessLayer.UpdateSounds(!SettingsAccessLayer.GetPlaySounds());
        ShowSwitches();
    }

    public void ToggleMusic()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        SettingsAccessLayer.UpdateMusic(!SettingsAccessLayer.GetPlayMusic());
        ShowSwitches();
    }

    public static void ExitButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        UIManager.TransitionToScene(QuittingSceneScript.SceneName);
    }

    public void ReturnToMainTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReturnToMain?.Invoke();
    }

    protected override void OnCreate()
    {
        if (ExitButton is null)
            return;

        switch (SystemInfoManager.Platform)
        {
            case SystemInfoManager.PlatformType.Google
            or SystemInfoManager.PlatformType.Amazon
            or SystemInfoManager.PlatformType.Samsung:
                ExitButton.Shown();
                break;
            case SystemInfoManager.PlatformType.iOS:
                ExitButton.Hidden();
                break;
        }
        if (SystemInfoManager.IsRunningOnMac())
            ExitButton.Shown();
    }

    protected override void OnStart()
    {
        if (GameAccessLayer.GetCurrentLevel() is { } level)
        {
            TxtLevel.Text = level.DisplayName;
            TxtWorld.Text = level.World + " ";
        }
        ShowSwitches();
    }

    /// <summary>The level's opener waits for <see cref="Dialog.AlertDone"/>, the menu's for <see cref="DialogDone"/>.</summary>
    protected override void DismissAnimationDone()
    {
        DialogDone?.Invoke();
        RaiseAlertDone();
    }

    /// <summary>
    /// Hides the panel, for what it opened to take its place over the dimmed screen rather than stand on it with the
    /// panel's edges showing round it. The answer, called when that is done, destroys it and shows the panel again.
    /// </summary>
    Action StepAsideFor(Node opened)
    {
        var panel = Pop.bumpTransform!.Hidden();
        return () =>
        {
            opened.Destroy();
            panel.Shown();
        };
    }

    void ShowSwitches()
    {
        SoundTransform.Sprite = SettingsAccessLayer.GetPlaySounds() ? SoundOnSprite : SoundOffSprite;
        MusicTransform.Sprite = SettingsAccessLayer.GetPlayMusic() ? MusicOnSprite : MusicOffSprite;
    }
}
