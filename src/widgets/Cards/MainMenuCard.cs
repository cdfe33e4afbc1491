namespace Marivel.Widgets;

public delegate void MainMenuCardEventHandler(MainMenuCard sender);

/// <summary>What a card offers.</summary>
public enum MenuCardType
{
    World,
    SpecialOffer,
    Locked,
    Promo,
    Dual,
    Bonus,
    Event,
    Coins,
    Powerups,
    Lives,
}

/// <summary>A card of the main menu or the store that can be tapped.</summary>
public abstract class MainMenuCard : Component
{
    public event MainMenuCardEventHandler? EventHandler;

    public void CardTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        EventHandler?.Invoke(this);
    }
}
