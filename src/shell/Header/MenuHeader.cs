using Marivel.Online;

namespace Marivel.Shell;

/// <summary>The strip along the top of the menu: who is playing, their lives and coins, and the side menu's button.</summary>
public sealed class MenuHeader : Component
{
    public const float Height = 190;

    const float AvatarSize = 128;
    const float NameWidth = 230;
    const float PlusSize = 56;

    public MenuHeader()
    {
        this.Pin(Anchor.Top, y: -Height / 2).Sized(1040, Height);
        Player = CreatePlayer();
        (Lives, LivesButton) = CreateLives();
        (Coins, CoinsButton) = CreateCoins();
        MenuButton = Buttons.Round("Menu", Accent.Blue, 120);
        Row = Node.Add(Stack.Row(28, Player, Lives, Coins, MenuButton));
    }

    public PlayerInfoNode Player { get; }
    public LivesInfoNode Lives { get; }
    public CurrencyInfoNode Coins { get; }
    public Button MenuButton { get; }
    public Button LivesButton { get; }
    public Button CoinsButton { get; }
    public Stack Row { get; }

    protected override void OnLayout() => Row.Spacing = App.Current.IsLandscape ? 80 : 32;

    static PlayerInfoNode CreatePlayer()
    {
        var button = new Button().Named("Player").Sized(AvatarSize + NameWidth + 16, AvatarSize);
        button.Node.Add(Plates.Glass().Sized(NameWidth + 60, 84).Pin(Anchor.Right, x: -(NameWidth + 60) / 2));
        var portrait = button.Node.Add(
            new Image(PlayerManager.DefaultCameo).Sized(AvatarSize).Pin(Anchor.Left, x: AvatarSize / 2)
        );
        var overlay = portrait.Node.Add(new Image().Fill().Hidden());
        var name = button.Node.Add(
            Labels.Title("", 40, NameWidth - 20).Aligned(Anchor.Left).Pin(Anchor.Right, x: -NameWidth / 2 - 6)
        );
        var player = new PlayerInfoNode
        {
            PlayerImage = portrait,
            NameLabel = name,
            OverlayImage = overlay,
        };
        button.Tapped += player.PlayerInfoTapped;
        return button.Node.Attach(player);
    }

    /// <summary>
    /// A counter that opens the store at its page, with a plus that says so. The plus stays inside the capsule and
    /// the number keeps clear of it, so that the next counter's picture, which stands out of its own left end, has room.
    /// </summary>
    static Button Buying(Counter counter, string name)
    {
        var button = new Button().Named(name).Sized(counter.Node.Size.X, counter.Node.Size.Y).Holding(counter.Fill());
        button.Node.Add(Pictures.Icon("Plus", PlusSize).Pin(Anchor.Right, x: -PlusSize / 2 - 2));
        counter.Label.Fill(new(counter.Node.Size.Y, 0, PlusSize + 8, 0));
        return button;
    }

    static (LivesInfoNode, Button) CreateLives()
    {
        var counter = new Counter(Pictures.Heart, 230, 50);
        var buy = Buying(counter, "Buy lives");
        var node = new Node("Lives").Sized(230, 150).Holding(buy.Pin(Anchor.Top, y: -42));
        var infinite = counter.Icon.Node.Add(new Image(Pictures.InfiniteHeart).Fill().Hidden());
        var timer = node.Add(Labels.Title("", 36, 230).Pin(Anchor.Bottom, y: 26));
        var lives = new LivesInfoNode
        {
            LivesLabel = counter.Label,
            TimerLabel = timer,
            InfiniteHeart = infinite.Node,
        };
        return (node.Attach(lives), buy);
    }

    static (CurrencyInfoNode, Button) CreateCoins()
    {
        var counter = new Counter(Pictures.Coin, 250, 50);
        var buy = Buying(counter, "Buy coins");
        return (buy.Node.Attach(new CurrencyInfoNode { CoinLabel = counter.Label }), buy);
    }
}
