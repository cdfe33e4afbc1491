namespace Marivel.Online;

/// <summary>Tells the player something that happened to their account, which the game could not mend by itself.</summary>
public sealed class AccountNoticeAlert : Dialog
{
    public static AccountNoticeAlert Create(string notice) =>
        Build(
            "Your account",
            panel =>
            {
                panel.Add(Labels.Body(notice, lines: 5));
                var alert = new AccountNoticeAlert();
                panel.AddAction(Buttons.Go("OK")).Tapped += alert.CloseButtonTapped;
                return alert;
            },
            Accent.Stop
        );
}
