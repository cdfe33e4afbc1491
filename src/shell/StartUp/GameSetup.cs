using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>Turns an empty app into the game. This is the one place that knows every project.</summary>
public static class GameSetup
{
    /// <summary>Creates the long-lived managers and registers the scenes.</summary>
    /// <param name="backEnd">The way to the back end, serving the settings' title.</param>
    public static void Install(App app, GameSettings settings, BackEndClient backEnd)
    {
        app.MakeCurrent();
        app.Services.Provide(settings);
        app.TargetFrameRate = 30;
        app.Services.Provide(backEnd);

        InstallFoundation(app.Root);
        InstallAnalytics(app);
        InstallAccounts(app);
        InstallStore(app);
        StartCloudServices(app.Root);

        app.Scenes.Add(LoadingSceneScript.SceneName, LoadingSceneScript.Scene);
        app.Scenes.Add(LaunchSceneScript.SceneName, LaunchSceneScript.Scene);
        app.Scenes.Add(QuittingSceneScript.SceneName, QuittingSceneScript.Scene);
        app.Scenes.Add(MainMenuScript.SceneName, MainMenuScript.Scene);
        app.Scenes.Add(WelcomeSceneScript.SceneName, WelcomeSceneScript.Scene);
        app.Scenes.Add(GameScene.Name, root => GameScene.Build(root).SideMenu = LevelMenu);
        app.Scenes.Add(TournamentScene.Name, root => TournamentScene.Build(root));
        app.Scenes.Add(SolverController.SceneName, SolverController.Scene);
        app.Scenes.Add(LevelDesigner.SceneName, LevelDesigner.Scene);
    }

    /// <summary>The side menu over a level, which can give the level up.</summary>
    static SideMenuScript LevelMenu(GameBoard board, Action forfeit)
    {
        var menu = SideMenuScript.Create(board);
        menu.ForfeitSelected += forfeit;
        menu.DialogDone += menu.Node.Destroy;
        return menu;
    }

    /// <summary>Opens the first scene.</summary>
    public static void Launch(App app) =>
        app.Scenes.Load(
            GameSettings.Current switch
            {
                { Scene: { } scene } => scene,
                { Level: not null } => LevelDesigner.SceneName,
                { RunSolver: true, SolverDerive: not null } => SolverController.SceneName,
                _ => LoadingSceneScript.SceneName,
            }
        );

    /// <summary>
    /// Every value the game stores under a key of its own, with its kind and bounds, by the class that owns it. The two
    /// documents that hold most of them are checked as they are read.
    /// </summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            .. StorageManager.SavedKeys,
            LocalCloudServices.PlayerIdSaved,
            .. ConfigAccessManager.SavedKeys,
            WorldTimeAPI.Reading,
            .. LevelManager.Declared,
            .. ProgressFlags.SavedKeys,
            GameAccessLayer.StarsEarnedSaved,
            .. SettingsAccessLayer.SavedKeys,
            .. StatisticsAccessLayer.SavedKeys,
            .. CurrencyManager.SavedKeys,
            .. EventManager.SavedKeys,
            DailyBonusAlert.FirstPrizeClaimed,
            PracticeStore.SavedUnconfirmed,
            StoreManager.PowerupStoreFtue,
            PurchaseManager.PaidUser,
            GameController.LevelTries,
            .. GameController.TutorialFlags,
            .. AnalyticsManager.SavedKeys,
            AccountNotice.Saved,
            LocalSocialNetwork.SavedUserName,
            .. ReviewManager.SavedKeys,
            .. PlayerManager.SavedKeys,
            SavedKey.OneOf(WelcomeSceneScript.FirstRunKey, "true", "false"),
            .. MainMenuScript.SavedKeys,
        ];

    /// <summary>
    /// The store comes first: every other manager reads it as it is created, and reads no value that play could not
    /// have stored.
    /// </summary>
    static void InstallFoundation(Node root)
    {
        root.Add(new StorageManager());
        SavedKey.CheckAll(SavedKeys);
        root.Add(new SaveWarning());
        root.Add(new WorldTimeAPI());
        root.Add(new SoundManager());
        root.Add(new LevelManager(LevelCatalogue.Packaged(), type => CurrencyManager.SetPowerupUnlocked(type, true)));
        root.Add(new ConfigurationManager());
        ThemeLibrary.Current.Effects["Themes/Bubbles"] = Ambience.Bubbles;
    }

    static void InstallAnalytics(App app)
    {
        app.Services.Provide<IAnalyticsService>(new AnalyticsFile(app.Machine.DataFolder, app.Machine.Time));
        app.Services.Provide<IAttributionService>(new LoggedAttribution());
        app.Root.Add(new AnalyticsManager());
        app.Services.Require<ConfigurationManager>().MinimumVersionFetched += code =>
            AnalyticsManager.MinimumVersion = code;
    }

    static void InstallAccounts(App app)
    {
        var (account, ledger) = (new BackEndAccount(), new AccountLedger());
        app.Services.Provide<IStatisticsAccount>(account);
        app.Services.Provide<ICurrencyAccount>(account);
        app.Services.Provide<ILedger>(ledger);
        app.Services.Provide<IProductCatalogue>(ledger);
        Holdings.Declare(new ProgressHoldings());
        Holdings.Declare(CurrencyManager.Held);

        app.Root.Add(new PlayFabManager());
        app.Root.Add(new PlayerManager());
        app.Root.Add(new FacebookManager(new LocalSocialNetwork()));
        app.Root.Add(new GameCenterManager(new NoSocialPlatform()));
    }

    /// <summary>On a desktop the practice store sells, and the house advert plays.</summary>
    static void InstallStore(App app)
    {
        app.Services.Provide<IShop>(new Shop());
        app.Root.Add(new StorePurchaser(new PracticeStore()));
        app.Root.Add(new PurchaseManager());
        app.Root.Add(new AdvertisingManager(new HouseAdverts(), new LoggedWatchdog()));
        app.Services.Provide<ICrossPromotion>(new MainMenuPromotion());
        app.Root.Add(new EventManager());
        app.Services.Require<WorldTimeAPI>().SetBack += CurrencyManager.ClockSetBack;
        app.Scenes.Add(StoreTestManager.SceneName, root => StoreTestManager.BuildScene(root, StorePageType.Coins));
        app.Scenes.Add(LivesDialog.SceneName, LivesDialog.BuildScene);
    }

    static void StartCloudServices(Node root) =>
        root.Add(
            new GamingServicesManager(
                new LocalCloudServices(),
                ConfigurationManager.Initialize,
                StorePurchaser.Initialize,
                AnalyticsManager.InitializeAnalytics
            )
        );
}
