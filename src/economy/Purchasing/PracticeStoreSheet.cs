namespace Marivel.Economy;

/// <summary>What the player chose on the practice store's sheet.</summary>
public enum PracticeChoice
{
    Cancel,
    Buy,

    /// <summary>The path of a card that the bank refuses, to be tried without one.</summary>
    Decline,
}

/// <summary>The practice store's question: the product and its price, and that no money is charged.</summary>
public sealed partial class PracticeStoreSheet : Dialog
{
    public required Label ProductLabel { get; init; }
    public required Label PriceLabel { get; init; }
    public required Button Buy { get; init; }
    public required Button Cancel { get; init; }
    public required Button Decline { get; init; }

    public PracticeChoice Choice { get; private set; }

    bool chosen;

    public override void CloseButtonTapped() => Choose(PracticeChoice.Cancel);

    protected override void OnCreate()
    {
        Buy.Tapped += () => Choose(PracticeChoice.Buy);
        Cancel.Tapped += () => Choose(PracticeChoice.Cancel);
        Decline.Tapped += () => Choose(PracticeChoice.Decline);
    }

    /// <summary>The first choice holds; a second tap while the sheet goes away changes nothing.</summary>
    void Choose(PracticeChoice choice)
    {
        if (chosen)
            return;

        chosen = true;
        Choice = choice;
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
    }
}
