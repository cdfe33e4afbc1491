namespace Marivel.Economy;

/// <summary>Opens the store on a scene of its own, at the page it was given, for trying the store out.</summary>
public sealed class StoreTestManager : Component
{
    public const string SceneName = "StoreTestScene";

    public required StoreManager StoreDialog { get; init; }
    public StorePageType StoreType { get; init; } = StorePageType.Coins;

    /// <summary>The store over the menu's backdrop, opened at a page.</summary>
    public static void BuildScene(Node root, StorePageType page)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        var store = canvas.Add(StoreManager.Create());
        store.AlertDone += () => store.Node.Destroy();
        canvas.Add(new StoreTestManager { StoreDialog = store, StoreType = page });
    }

    protected override void OnStart() => StoreDialog.LoadStore(StoreType, PowerupType.Needle);
}
