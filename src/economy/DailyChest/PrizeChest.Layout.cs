namespace Marivel.Economy;

public sealed partial class PrizeChest
{
    public static readonly Vector2 Size = new(300, 420);

    const float ChestSize = 280;

    /// <summary>A chest in one of its looks, drawn at random.</summary>
    public static PrizeChest Create()
    {
        var variant = Chance.Range(0, Looks.Count);
        var look = Looks[variant];
        var idle = Sequence.Of($"Art/Store/Chest:{look}:Idle", 10, loop: true).Sized(ChestSize);
        var opening = Sequence.Of($"Art/Store/Chest:{look}:Opening", 18).Sized(ChestSize).Hidden();
        var prize = PrizePictures.Icon(EventPrizeType.Coin, 150);
        var quantity = Labels.Gold("", 60, 280);
        var rays = new Image("Art/Ui/Rays").Sized(420).At(0, 40).With(new Spin(-20)).Hidden();
        var contents = new Node("Prize")
            .Sized(280, 260)
            .At(0, 150)
            .Hidden()
            .Holding(prize.At(0, 30), quantity.At(0, -80));
        // The chest is drawn beside its button rather than in it, so that a chest that cannot be opened now is not
        // greyed out.
        var button = new Button().Named("Chest").Fill();
        var root = new Node("Prize chest")
            .Sized(Size.X, Size.Y)
            .Holding(rays, idle.At(0, -40), opening.At(0, -40), contents, button);
        var chest = new PrizeChest
        {
            Chest = idle,
            Animation = opening,
            ChestContents = contents,
            PrizeShown = prize,
            PrizeQuantity = quantity,
            RevealFX = rays.Node,
            OpenButton = button,
            ChestVariant = variant,
        };
        button.Tapped += chest.ChestTapped;
        root.Attach(chest);
        return chest;
    }
}
