using Marivel.Economy;
using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// The hub between levels. It decides what the player sees first (the first-run panel, or the cards with what the last
/// level earned and at most one introduction), opens every dialog reached from the menu and starts the levels.
/// </summary>
public sealed partial class MainMenuScript : Component
{
    public const string SceneName = "MainMenuScene";
    public const string GameSceneName = "GameScene";

    const string RegistrationSource = "MainMenu";
    const float MusicFade = 0.3f;
    const float DimmedAlpha = 0.7f;

    Component? currentMenu;
    bool autoStartLevel = true;
    bool skipAnimations;
    bool blocked;

    public required Node ScrollSuface { get; init; }
    public required MenuHeader Header { get; init; }
    public required PlayerInfoNode PlayerInfo { get; init; }
    public required Node InteractionBlocker { get; init; }
    public required Button SideMenuButton { get; init; }
    public required EventProgressBar EventBar { get; init; }

    /// <summary>The entry and exit of the menu's own canvas.</summary>
    public required Pop Canvas { get; init; }

    /// <summary>Whether the next level's start dialog opens by itself once the animations are over.</summary>
    public bool AutoStartLevel => autoStartLevel;

    public void MenuButtonSelected()
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        var sideMenu = Node.Add(SideMenuScript.Create());
        sideMenu.DialogDone += () => sideMenu.Node.Destroy();
    }

    public void SkipInterruptionTapped() => skipAnimations = true;

    public void LayoutUpdated(bool animated)
    {
        ScrollSuface.Size = UIManager.IsLandscape ? new(1920, 800) : new(800, 1920);

        // The cards stand in the middle of what the header and the event bar leave free.
        var below = MenuHeader.Height + (EventBar.Node.Active ? EventProgressBar.Size.Y : 0);
        ScrollSuface.Offset = new(0, -below / 2);
    }

    public void LevelSelected()
    {
        SoundManager.CreateTemporarySound("NewLevelPopup");
        autoStartLevel = false;
        if (LevelManager.GetCurrentLevel() is not { } level)
        {
            DisplayLevelRefused();
            return;
        }

        var dialog = this.Open(LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        dialog.StartSelected += () =>
        {
            var lives = CurrencyManager.CurrentLifeBalance;
            if (lives <= 0 && lives != CurrencyManager.InfiniteLives)
            {
                DisplayLivesDialog();
                return;
            }
            GameAccessLayer.UpdateCurrentLevel(level);
            Canvas.BumpOut();
        };
        dialog.PowerupStoreOpened += DisplayPowerupStore;
    }

    public void StarBonusSelected()
    {
        autoStartLevel = false;
        if (CurrencyManager.GetStarBalance() < MenuVisit.StarsPerBonus)
        {
            this.Open(StarBonusAlert.Create());
            return;
        }
        if (LevelManager.GetBonusLevel() is not { } level)
        {
            // The stars stay put, and the next tap may draw another bonus level.
            if (LevelManager.BonusLevelRefusal is { } refusal)
                this.Open(LevelRefusedAlert.Create("Bonus level", refusal));
            return;
        }

        var dialog = this.Open(LevelStartDialog.Create(level));
        dialog.LoadLevel(level);
        dialog.StartSelected += () =>
        {
            StorageManager.SetLocalFlag(ProgressFlags.FirstBonusLevel, true);
            GameAccessLayer.UpdateCurrentLevel(level);
            GameAccessLayer.EntryStars = MenuVisit.StarsPerBonus;
            LoadGameScene();
        };
        dialog.PowerupStoreOpened += DisplayPowerupStore;
    }

    public void DailyChestSelected()
    {
        autoStartLevel = false;
        if (!OwedChest.AnyToOpen)
        {
            this.Open(DailyBonusInactive.Create());
            return;
        }

        var chest = this.Open(DailyBonusAlert.Create());
        chest.CoinStoreOpened += DisplayStore;
    }

    public void DisplayPlayerProfile()
    {
        autoStartLevel = false;
        var profile = this.Open(
            PlayerProfileAlert.Create(),
            () =>
            {
                AnalyticsManager.InitializeAnalytics();
                LeaveFirstRunOnceSignedIn();
            }
        );
        profile.UpdateCurrency(false);
        profile.RegistrationSource = RegistrationSource;
    }

    /// <summary>The event's prizes once the player has made progress in it, and before that what it is about.</summary>
    public void DisplayEventPrizes()
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (LiveEvent is not { } live)
            return;

        if (live.CurrentStage != 0 || live.AmountCollected != 0)
            this.Open(EventPrizeAlert.Create());
        else
            this.Open(EventInfo.Create());
    }

    public void DisplayStore() => OpenStore(StorePageType.Coins, PowerupType.Needle);

    public void DisplayLivesDialog() => OpenStore(StorePageType.Lives, PowerupType.Needle);

    public void DisplayPowerupStore(PowerupType type) => OpenStore(StorePageType.Powerups, type);

    public void ToggleInteractability(bool interactable)
    {
        InteractionBlocker.Shown(!interactable);
        SideMenuButton.Interactable = interactable;
        var alpha = interactable ? 1 : DimmedAlpha;
        Find<BonusMenuCard>()?.SetChestAlpha(alpha);
        Find<WorldMenuCard>()?.SetAlpha(alpha);
    }

    public void SetBonusLevelAlpha(float alpha) => Find<BonusMenuCard>()?.SetBonusAlpha(alpha);

    public void LoadGameScene()
    {
        SoundManager.FadeMusicOut(Music.MainMenu);
        After(MusicFade, TransitionToGameScene);
    }

    public void InitializeWorldOptions()
    {
        currentMenu?.Node.Destroy();
        var deck = ScrollSuface.Add(WorldTypeOptions.CreateDeck());
        deck.LevelSelected += LevelSelected;
        deck.StarBonusSelected += StarBonusSelected;
        deck.DailyChestSelected += DailyChestSelected;
        deck.DisplaySpecialOffer += () => { };
        currentMenu = deck;
    }

    public void StartTutorialLevel()
    {
        AnalyticsManager.InitializeAnalytics();
        GameAccessLayer.UpdateCurrentLevel(LevelManager.GetCurrentLevel());
        LoadGameScene();
    }

    protected override void OnStart()
    {
        SoundManager.StopMusic(Music.BubbleAmbience);
        SoundManager.PlayMusic(Music.MainMenu);
        PlayerInfo.PlayerInfoSelected += DisplayPlayerProfile;
        PlayFabManager.PlayFabManagerSynchronized += LeaveFirstRunOnceSignedIn;
        PlayerManager.PlayerInfoUpdated += TellOfSignOut;
        TellOfDamagedSave();
        AccountNotice.Raised += TellOfAccountNotice;
        GameAccessLayer.Initialize(Decide);
    }

    protected override void OnDisable() => NotificationManager.RemoveObserver(this);

    protected override void OnDestroy()
    {
        PlayFabManager.PlayFabManagerSynchronized -= LeaveFirstRunOnceSignedIn;
        PlayerManager.PlayerInfoUpdated -= TellOfSignOut;
        AccountNotice.Raised -= TellOfAccountNotice;
    }

    /// <summary>Once: what happened to the account that the game could not mend by itself.</summary>
    void TellOfAccountNotice()
    {
        if (AccountNotice.Waiting is not { } notice)
            return;

        AccountNotice.Told();
        autoStartLevel = false;
        this.Open(AccountNoticeAlert.Create(notice));
    }

    /// <summary>Once, and at the first visit after it happened: the account no longer takes this computer's sign-in.</summary>
    void TellOfSignOut()
    {
        if (PlayerManager.SignedOutBecause is not { } why)
            return;

        PlayerManager.SignedOutTold();
        autoStartLevel = false;
        var alert = this.Open(SignedOutAlert.Create(PlayerManager.SignedOutEmail, why));
        alert.AlertDone += () =>
        {
            if (alert.SignInChosen)
                DisplayPlayerProfile();
        };
    }

    /// <summary>Once a run, when the save was found damaged as the game started.</summary>
    void TellOfDamagedSave()
    {
        if (SaveWarning.UntoldMishap() is not { } mishap)
            return;

        autoStartLevel = false;
        this.Open(DamagedSaveAlert.Create(mishap));
    }

    static void TransitionToGameScene()
    {
        SoundManager.PlayMusic(Music.BubbleAmbience);
        UIManager.TransitionToScene(GameSceneName);
    }

    void OpenStore(StorePageType page, PowerupType powerup)
    {
        autoStartLevel = false;
        SoundManager.PlaySound(Sounds.ButtonTap);
        // The store is as tall as the screen and counts the coins itself; the header would only peep out around it.
        Header.Node.Hidden();
        this.Open(StoreManager.Create(), done: () => Header.Node.Shown()).LoadStore(page, powerup);
    }

    /// <summary>The week's collection event, while one runs.</summary>
    static EventManager? LiveEvent => App.Current.Services.Find<EventManager>();

    T? Find<T>()
        where T : class => ScrollSuface.FindAll<T>().FirstOrDefault();
}
