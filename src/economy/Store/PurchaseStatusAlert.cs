/*
 * Switches the purchase overlay between waiting, success and failure. Display shows the background
 * with one layer and hides the other two, while ClearStatus hides all four nodes. AlertDone is
 * raised by the OK button after a failure, or once the thank-you popup is done after a success.
 * Raising it hides nothing here, so clearing the overlay is up to the subscriber.
 */
namespace Marivel.Economy;

/// <summary>Lies over the store while a purchase is under way: waiting, bought, or failed with the store's reason.</summary>
public sealed partial class PurchaseStatusAlert : Component
{
    public event Action? AlertDone;

    public required Node BackgroundImage { get; init; }
    public required Label ErrorLabel { get; init; }
    public required Label CoinsLabel { get; init; }
    public required Node ProgressLayer { get; init; }
    public required Node SuccessLayer { get; init; }
    public required Node FailedLayer { get; init; }

    /// <summary>
    /// Both must be active, since the background is also up for success and failure.
    /// </summary>
    public bool IsShowingProgress => BackgroundImage.Active && ProgressLayer.Active;

    public void ClearStatus()
    {
        foreach (var layer in Layers)
            layer.Hidden();
    }

    public void DisplayProgress() => Display(ProgressLayer);

    public void DisplayError(string errorMsg)
    {
        ErrorLabel.Text = errorMsg;
        Display(FailedLayer);
    }

    /// <summary>Says what was bought, and thanks the player for it in the confirmation popup.</summary>
    public void DisplaySuccess(InAppPurchase iap, string successMsg)
    {
        Log.Info("purchased");
        CoinsLabel.Text = successMsg;
        Display(SuccessLayer);
        // The popup's OnCreate hides its reward layouts, so LoadIAP, which shows one of them, must
        // come after it.
        var confirmation = this.Open(StoreConfirmationAlert.Create(), done: () => AlertDone?.Invoke());
        confirmation.LoadIAP(iap);
    }

    public void PurchaseDoneTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        AlertDone?.Invoke();
    }

    Node[] Layers => [BackgroundImage, ProgressLayer, SuccessLayer, FailedLayer];

    void Display(Node layer)
    {
        BackgroundImage.Shown();
        foreach (var other in new[] { ProgressLayer, SuccessLayer, FailedLayer })
            other.Shown(other == layer);
    }
}
