/*
 * Shows an opened chest's prizes and turns the three buttons into events. It neither takes coins
 * nor opens a chest itself: that is left to whoever listens. Prize lines pile up from one
 * DisplayPrize to the next until ClearPrizes is called.
 */
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>Under the chests: what the opened one held, and the offer of one more, for coins or for a video.</summary>
public sealed partial class ChestContentDialog : Component
{
    /// <summary>
    /// The lines added to PrizeContainer, kept so that ClearPrizes can destroy just these.
    /// </summary>
    readonly List<Node> displayedPrizes = [];

    /// <summary>One more chest was asked for: true when a video paid for it.</summary>
    public event Action<bool>? OpenAnotherSelected;

    public event Action? DisplayNoAds;
    public event Action? CloseDailyChest;

    public required Stack PrizeContainer { get; init; }
    public required Label TxtRarity { get; init; }
    public required Label TxtCost { get; init; }
    public required Button BtnBuy { get; init; }
    public required Button BtnAd { get; init; }
    public required Button BtnClose { get; init; }

    public void DisplayPrize(PrizeChest chest)
    {
        TxtRarity.Text = $"{chest.RarityRolled}";
        foreach (var prize in chest.PrizeRolled)
            displayedPrizes.Add(PrizeContainer.Node.Add(PrizeLine(prize)));
        Node.Shown();
    }

    public void SetCost(int cost) => TxtCost.Text = $"-{cost}";

    /// <summary>
    /// Takes away the prize lines only; the rarity text and the dialog's visibility stay as they
    /// are.
    /// </summary>
    public void ClearPrizes()
    {
        foreach (var line in displayedPrizes)
            line.Destroy();
        displayedPrizes.Clear();
    }

    /// <summary>
    /// The outcome arrives through one of the callbacks: no video raises DisplayNoAds, and a
    /// watched one asks for another chest with true, meaning no coins are due.
    /// </summary>
    public void WatchAdTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        AdvertisingManager.OfferIncentivizedVideo(
            none: () => DisplayNoAds?.Invoke(),
            watched: () => OpenAnotherSelected?.Invoke(true)
        );
    }

    /// <summary>
    /// False tells the listener that this chest is to be paid for in coins.
    /// </summary>
    public void OpenAnotherTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        OpenAnotherSelected?.Invoke(false);
    }

    public void DismissPopupDone()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        CloseDailyChest?.Invoke();
    }

    protected override void OnCreate()
    {
        BtnBuy.Tapped += OpenAnotherTapped;
        BtnAd.Tapped += WatchAdTapped;
        BtnClose.Tapped += DismissPopupDone;
    }
}
