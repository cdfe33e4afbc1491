namespace Marivel.Economy;

public sealed partial class StoreManager
{
    static readonly Vector2 PortraitPanel = new(1020, 1720);
    static readonly Vector2 LandscapePanel = new(1840, 920);

    public required StoreParts Parts { get; init; }
    public required PurchaseStatusAlert PurchaseAlert { get; init; }

    /// <summary>The player's coins, kept up to date, so that a price can be weighed against them.</summary>
    public required Label CoinBalance { get; init; }

    /// <summary>The parts of the popup that the pages are shown among.</summary>
    public sealed record StoreParts(
        Node Panel,
        Label Title,
        Stack PageButtons,
        IReadOnlyDictionary<StorePageType, Button> PageButtonsByPage,
        Stack TabBar,
        IReadOnlyDictionary<PowerupType, Button> Tabs,
        Node PageParent
    );

    /// <summary>Add it, then <see cref="LoadStore"/> the page to show.</summary>
    public static StoreManager Create() =>
        BuildBare(stage =>
        {
            var panel = stage.Add(new Node("Store").With(new Image("Art/Ui/Panel")).With(new FitInside(new(16))));
            var title = Labels.Title("Coin Shop", 68);
            panel.Add(Plates.Ribbon(title, Accent.Gold, 520).Pin(Anchor.Top, y: -25));
            var balance = panel.Add(new Counter(Pictures.Coin, 220).Pin(Anchor.TopLeft, 125, -30));
            var close = panel.Add(Buttons.Round("Close", Accent.Stop, 116).Pin(Anchor.TopRight, -46, -44));

            var coins = PageButton("Coins", new Image(Pictures.Coin).Sized(64));
            var powerups = PageButton("Powerups", new Image(Pictures.Of(PowerupType.Needle)).Sized(64));
            var lives = PageButton("Lives", new Image(Pictures.Heart).Sized(64));
            var pageButtons = panel.Add(Stack.Row(20, coins, powerups, lives));
            var tabs = StoreTypes.ToDictionary(
                type => type,
                type => Buttons.Round(new Image(Pictures.Of(type)), Accent.Blue, 112).Named($"{type}")
            );
            var tabBar = panel.Add(Stack.Row(14, tabs.Values));
            var pageParent = panel.Add(new Node("Page"));
            var alert = stage.Add(PurchaseStatusAlert.Create());

            var store = new StoreManager
            {
                Parts = new(
                    panel,
                    title,
                    pageButtons,
                    new Dictionary<StorePageType, Button>
                    {
                        [StorePageType.Coins] = coins,
                        [StorePageType.Powerups] = powerups,
                        [StorePageType.Lives] = lives,
                    },
                    tabBar,
                    tabs,
                    pageParent
                ),
                PurchaseAlert = alert,
                CoinBalance = balance.Label,
            };
            panel.Adapting(_ => store.LayOut());
            close.Tapped += store.CloseButtonTapped;
            coins.Tapped += store.CoinsSelected;
            powerups.Tapped += store.PowerupsSelected;
            lives.Tapped += store.LivesSelected;
            foreach (var (type, tab) in tabs)
                tab.Tapped += () => store.PowerupTabTapped(type);
            return store;
        });

    /// <summary>
    /// The page buttons run along the top, with the powerup tabs below them in portrait and beside them in landscape;
    /// the page takes the rest.
    /// </summary>
    void LayOut()
    {
        var landscape = App.Current.IsLandscape;
        var size = landscape ? LandscapePanel : PortraitPanel;
        Parts.Panel.Size = size;
        Parts.Panel.Offset = new(0, landscape ? -30 : -20);

        var top = size.Y / 2 - (landscape ? 150 : 190);
        var tabs = Parts.TabBar.Node.Active;
        Parts.PageButtons.At(landscape && tabs ? -480 : 0, top).Scaled(landscape ? 0.85f : 1);
        Parts.TabBar.At(landscape ? 420 : 0, landscape ? top : top - 140).Scaled(landscape ? 0.85f : 1);

        var pagesTop = top - (tabs && !landscape ? 220 : 90);
        var bottom = -size.Y / 2 + 36;
        Parts.PageParent.Size = new(size.X - 60, pagesTop - bottom);
        Parts.PageParent.Offset = new(0, (pagesTop + bottom) / 2);
    }

    /// <summary>A page's button: its picture, and its name shrunk where need be to keep clear of the rounded ends.</summary>
    static Button PageButton(string caption, Image icon)
    {
        const float width = 300;
        const float ends = 26;
        const float gap = 12;
        var name = Labels.Title(caption, 44);
        var room = width - 2 * ends - gap - icon.Node.Size.X;
        if (name.Node.Size.X > room)
            name.Node.Size = name.Node.Size with { X = room };
        return Buttons.Around(Accent.Blue, width, icon, name).Named(caption);
    }
}
