using Marivel.Economy;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>Where the game enters its own logic: the account is restored, a first run gets a guest, then the menu opens.</summary>
public sealed partial class LoadingSceneScript : Component
{
    const int FrameRate = 30;

    /// <summary>The managers have a moment to hear from the network before the account is asked for.</summary>
    const float SettleDelay = 0.1f;

    protected override void OnStart()
    {
        App.Current.TargetFrameRate = FrameRate;
        WorldMenuCard.ReadAhead();
        var settings = GameSettings.Current;
        UpdateStoreTesting(settings.DeviceTesting && settings.TestStore);
        if (settings.DeviceTesting)
            PlayerManager.Initialize(OpenDeveloperDialog);
        else
            StartRoutine(LoadMainMenu());
    }

    /// <summary>The debug panel, or the solver's set-up, stands between the restored account and the menu.</summary>
    void OpenDeveloperDialog()
    {
        Dialog dialog = GameSettings.Current.RunSolver ? SolverSetupAlert.Create() : DebugSettingsAlert.Create();
        this.Open(dialog, () => StartRoutine(LoadMainMenu()));
    }

    /// <summary>Whether purchases go to the platform's test store.</summary>
    public static void UpdateStoreTesting(bool test) => PurchaseManager.UpdateTestMode(test);

    static IEnumerable<Wait> LoadMainMenu()
    {
        yield return Wait.Seconds(SettleDelay);
        if (!CurrencyManager.IsCurrencyUnlocked)
            CurrencyManager.IsCurrencyUnlocked = true;
        PlayerManager.Initialize(OpenMainMenu);
    }

    static void OpenMainMenu()
    {
        if (StorageManager.LocalValue(WelcomeSceneScript.FirstRunKey) is null)
            InitializeDesktop();
        UIManager.TransitionToScene(MainMenuScript.SceneName);
    }

    /// <summary>The very first run: the player starts as a guest.</summary>
    static void InitializeDesktop()
    {
        StorageManager.SetLocalValue(WelcomeSceneScript.FirstRunKey, "false");
        PlayerManager.CreateGuestProfile();
    }
}
