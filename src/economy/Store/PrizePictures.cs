namespace Marivel.Economy;

/// <summary>The picture of each thing the store, the chest and the event give away.</summary>
public static class PrizePictures
{
    public static Sprite DoubleCoins => Resources.Sprite("Art/Store/DoubleCoins");

    public static Sprite Of(EventPrizeType prize) =>
        prize switch
        {
            EventPrizeType.Coin => Pictures.Coin,
            EventPrizeType.InfiniteLives => Pictures.InfiniteHeart,
            EventPrizeType.DoubleCoins => DoubleCoins,
            EventPrizeType.UnlimitedMine => Pictures.Of(PowerupType.Mine),
            EventPrizeType.UnlimitedShark => Pictures.Of(PowerupType.Stripe),
            EventPrizeType.UnlimitedRainbow => Pictures.Of(PowerupType.Rainbow),
            EventPrizeType.None => Resources.Sprite("Art/Icons/Gift"),
            _ => Pictures.Of((PowerupType)prize),
        };

    /// <summary>A prize's picture; one that lasts for a while wears a clock.</summary>
    public static Image Icon(EventPrizeType prize, float size) =>
        Show(
            new Image(Of(prize))
                .Sized(size)
                .Holding(Pictures.Icon("Clock", size * 0.45f).At(size * 0.34f, -size * 0.34f)),
            prize
        );

    /// <summary>Changes a picture made by <see cref="Icon"/> to another prize.</summary>
    public static Image Show(Image icon, EventPrizeType prize)
    {
        icon.Sprite = Of(prize);
        icon.Node.Children[0].Shown(prize >= EventPrizeType.UnlimitedMine);
        return icon;
    }

    /// <summary>A count, or for a timed prize its minutes.</summary>
    public static string Amount(EventRewards reward) =>
        reward.IsTimed ? $"{reward.RewardQuantity} min" : $"{reward.RewardQuantity:N0}";
}
