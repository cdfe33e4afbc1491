/*
 * Advertises one app and opens its link when tapped. Create builds a regular look and a bubble
 * look inside one button, and OnCreate then asks PromoManager for an app and settles which of them
 * shows, if either. AppInfo is set there and read again by PromoTapped, so the look and the link
 * belong to the same app.
 */
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>Another game of ours, beside the special offer. With no game to show it stays an empty card.</summary>
public sealed class PromoMenuCard : MainMenuCard
{
    public static readonly Vector2 Size = new(800, 170);

    /// <summary>This game never promotes itself; a card drawn for it shows the bubble look instead.</summary>
    const string OwnName = "Marivel";

    public required Node RegularTransform { get; init; }
    public Node? BubbleTransform { get; init; }
    public required Image PromoImage { get; init; }
    public required Image PromoIconImage { get; init; }

    /// <summary>Written when the game has no logo of its own.</summary>
    public required Label PromoNameLabel { get; init; }

    /// <summary>
    /// Null until OnCreate has run, and still null afterwards when there is no app to show.
    /// </summary>
    public PromoAppInfo? AppInfo { get; private set; }

    public static PromoMenuCard Create()
    {
        var button = new Button().Named("Promotion").Sized(Size.X, Size.Y).With(Plates.Glass());
        var regular = button.Node.Add(new Node("Regular").Fill());
        var icon = regular.Add(new Image().Sized(140).Pin(Anchor.Left, x: 110));
        var label = regular.Add(new Image().Sized(480, 130).At(80, 0));
        // Overlaps the logo image above. OnCreate fills only one of the two: the logo if the app
        // has one, otherwise the name.
        var name = regular.Add(Labels.Title("", 52, 480).At(80, 22));
        regular.Add(Labels.Gold("Play now!", 40, 480).At(80, -38));
        var bubble = button
            .Node.Add(new Node("Bubble").Fill())
            .Holding(new Image("Art/Brand/Logo").Sized(420, 150))
            .Hidden();
        var card = new PromoMenuCard
        {
            RegularTransform = regular,
            BubbleTransform = bubble,
            PromoImage = label,
            PromoIconImage = icon,
            PromoNameLabel = name,
        };
        button.Tapped += card.PromoTapped;
        return button.Node.Attach(card);
    }

    public void PromoTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        // Opens nothing without an app, without a link, or when the link is not absolute:
        // "store/app" fails TryCreate, and the tap only makes its sound.
        if (AppInfo?.AppLink is { } link && Uri.TryCreate(link, UriKind.Absolute, out var page))
            ReviewManager.OpenWebLink(page);
    }

    protected override void OnCreate()
    {
        AppInfo = PromoManager.GetRandomPromoApp();
        if (AppInfo is null)
        {
            // Create has already hidden the bubble look, so hiding this one leaves just the glass
            // plate.
            RegularTransform.Hidden();
            return;
        }

        // Without a bubble node even the game's own entry falls through to the regular look.
        if (AppInfo.name == OwnName && BubbleTransform is not null)
        {
            RegularTransform.Hidden();
            BubbleTransform.Shown();
            return;
        }

        RegularTransform.Shown();
        BubbleTransform?.Hidden();
        Show(PromoImage, AppInfo.label);
        Show(PromoIconImage, AppInfo.icon);
        PromoNameLabel.Text = AppInfo.label == "" ? AppInfo.name : "";
    }

    static void Show(Image image, string sprite)
    {
        // An empty name hides the image and skips the lookup, so no sprite is ever asked for by an
        // empty path.
        image.Node.Shown(sprite != "");
        if (sprite != "")
            image.Sprite = Resources.Sprite(sprite);
    }
}
