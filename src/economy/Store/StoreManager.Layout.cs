/*
 * Builds the store popup's node tree and positions its parts for portrait or landscape. Create
 * makes the panel, buttons, tabs, page parent and purchase alert, hands them to a new StoreManager
 * and then wires the taps to its handlers. LayOut runs from the panel's Adapting callback and from
 * UpdateMenu, and works from the orientation and from whether the tab bar is active, so the tab
 * bar must be shown or hidden before LayOut is called.
 */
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

            var coins = PageButton("Coins", Pictures.Coin);
            var powerups = PageButton("Powerups", Pictures.Of(PowerupType.Needle));
            var lives = PageButton("Lives", Pictures.Heart);
            var pageButtons = panel.Add(Stack.Row(20, coins, powerups, lives));
            // ToDictionary throws on a duplicate key, so StoreTypes may list each powerup only
            // once.
            var tabs = StoreTypes.ToDictionary(
                type => type,
                type => Buttons.Round(new Image(Pictures.Of(type)), Accent.Blue, 112).Named($"{type}")
            );
            var tabBar = panel.Add(Stack.Row(14, tabs.Values));
            var pageParent = panel.Add(new Node("Page"));
            // The alert hangs from the stage and not from the page parent, so it outlives the
            // pages that Place destroys and can be lent to the next one.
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
            // The callbacks need the finished store, so they are attached only after it has been
            // built.
            panel.Adapting(_ => store.LayOut());
            close.Tapped += store.CloseButtonTapped;
            coins.Tapped += store.CoinsSelected;
            powerups.Tapped += store.PowerupsSelected;
            lives.Tapped += store.LivesSelected;
            // Each pass of the loop has its own type variable, so each tab's handler keeps the
            // powerup it was made for.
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

        // Heights are measured from the panel's centre, upward: top is 1720 / 2 - 190 = 670 in
        // portrait and 920 / 2 - 150 = 310 in landscape.
        var top = size.Y / 2 - (landscape ? 150 : 190);
        var tabs = Parts.TabBar.Node.Active;
        // In landscape the page buttons shift left only when the tab bar is there to fill the
        // space at 420; otherwise they stay centred.
        Parts.PageButtons.At(landscape && tabs ? -480 : 0, top).Scaled(landscape ? 0.85f : 1);
        Parts.TabBar.At(landscape ? 420 : 0, landscape ? top : top - 140).Scaled(landscape ? 0.85f : 1);

        // Only a tab row in portrait lowers the page. It then runs from 670 - 220 = 450 down to
        // -860 + 36 = -824, which makes it 1274 high and centred at -187.
        var pagesTop = top - (tabs && !landscape ? 220 : 90);
        var bottom = -size.Y / 2 + 36;
        Parts.PageParent.Size = new(size.X - 60, pagesTop - bottom);
        Parts.PageParent.Offset = new(0, (pagesTop + bottom) / 2);
    }

    const float PageButtonWidth = 300;
    const float PageIconSize = 64;
    const float PageButtonEnds = 26;
    const float PageButtonGap = 12;
    /// <summary>
    /// Must stay above PageNameSize, because static fields are initialised in textual order and Min
    /// would otherwise receive null. A caption given to PageButton belongs here too, or its width
    /// is not counted.
    /// </summary>
    static readonly string[] PageNames = ["Coins", "Powerups", "Lives"];

    /// <summary>
    /// The size of the page buttons' names: the largest at which each keeps clear of its button's rounded ends, so that
    /// the three read alike.
    /// </summary>
    static readonly float PageNameSize = PageNames.Min(name =>
    {
        const float largest = 44;
        // The room is 300 - 52 - 12 - 64 = 172. A name 215 wide at size 44 would bring the shared
        // size down to 44 * 172 / 215 = 35.2.
        var room = PageButtonWidth - 2 * PageButtonEnds - PageButtonGap - PageIconSize;
        return Math.Min(largest, largest * room / Labels.Title(name, largest).Node.Size.X);
    });

    static Button PageButton(string caption, Sprite icon) =>
        Buttons
            .Around(
                Accent.Blue,
                PageButtonWidth,
                new Image(icon).Sized(PageIconSize),
                Labels.Title(caption, PageNameSize)
            )
            .Named(caption);
}
