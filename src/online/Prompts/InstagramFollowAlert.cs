namespace Marivel.Online;

/// <summary>Asks the player to follow the game's page on a social network, and pays for the tap.</summary>
public sealed class InstagramFollowAlert : Dialog
{
    /// <summary>Paid on the tap, whether or not the player then follows the page.</summary>
    public const int FollowReward = 5;

    public static InstagramFollowAlert Create() =>
        Build(
            "Follow Us",
            panel =>
            {
                panel.AddFigure(Pictures.Mascot("Waving", 300));
                panel.Add(Labels.Body("Follow our page for news of new levels and events under the sea.", 2));
                panel.Add(Stack.Row(16, new Image(Pictures.Coin).Sized(80), Labels.Gold($"+{FollowReward}", 64)));
                var alert = new InstagramFollowAlert();
                panel.AddAction(Buttons.Text("No thanks", Accent.Blue, 340).WhenTapped(alert.NoThanksSelected));
                panel.AddAction(Buttons.Go("Follow", 340).WhenTapped(alert.LikeSelected));
                return alert;
            },
            Accent.Purple
        );

    public void LikeSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReviewManager.LaunchInstagramPageLink();
        ILedger.Current?.AddCurrency(FollowReward, publishNow: true, LedgerReason.FollowReward);
        Dismiss();
    }

    public void NoThanksSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReviewManager.DeclineInstagramPage();
        Dismiss();
    }
}
