namespace Marivel.Gameplay;

/// <summary>
/// Shows what the ledger says of one powerup: locked, used up, owned, chosen or free. Its owner handles the taps.
/// Every change of the ledger sets its <see cref="Button"/> on or off anew, so a row of them is disabled through a
/// <see cref="Group"/>.
/// </summary>
public sealed partial class PowerupButton : Component
{
    /// <summary>The balance it was created with.</summary>
    long currentCount;

    public required PowerupType Type { get; init; }
    public required Button Button { get; init; }
    public bool GameSceneButton { get; init; }

    /// <summary>It is a picture in a tutorial, and always free.</summary>
    public bool Tutorial { get; init; }

    public required Label QuantityLabel { get; init; }
    public required Node LockedTransform { get; init; }
    public required Node AddTransform { get; init; }
    public required Node AvailableTransform { get; init; }
    public required Node FreeTransform { get; init; }
    public required Node HighlightTransform { get; init; }
    public Node? SelectedTransform { get; init; }

    /// <summary>The player has picked this multiplier for the coming level.</summary>
    public bool IsSelected { get; private set; }

    public void UpdateSelected(bool selected)
    {
        IsSelected = selected;
        UpdatePowerupBalance();
    }

    public void HighlightPowerup() => HighlightTransform.Shown();

    public void UpdatePowerupBalance(Notification? notification = null)
    {
        var balance = CurrencyManager.GetPowerupBalance(Type);
        if (balance > currentCount)
            HighlightPowerup();

        var free = Tutorial || CurrencyManager.IsPowerupFree(Type);
        var locked = !free && !CurrencyManager.IsPowerupUnlocked(Type);
        var usable = !free && !locked;
        var owned = usable && balance > 0;
        var chosen = owned && IsSelected;

        FreeTransform.Shown(free);
        LockedTransform.Shown(locked);
        AddTransform.Shown(usable && !owned);
        AvailableTransform.Shown(owned && (!chosen || GameSceneButton));
        SelectedTransform?.Shown(chosen);
        QuantityLabel.Text = owned ? $"{balance}" : "";

        // A free use in a level is the player's to take up, or to put back and take up later.
        Button.Interactable = usable || (free && GameSceneButton && !Tutorial);
    }

    protected override void OnCreate()
    {
        UpdatePowerupBalance();
        currentCount = CurrencyManager.GetPowerupBalance(Type);
    }

    protected override void OnEnable()
    {
        NotificationManager.AddObserver(CurrencyManager.PowerupBalanceUpdatedNotification, UpdatePowerupBalance);
        UpdatePowerupBalance();
    }

    protected override void OnDisable() => NotificationManager.RemoveObserver(this);
}
