/*
 * Offers Rate and Later on a prompt: Rate hands over to ReviewManager and then closes, Later only
 * closes, both through the inherited close handler.
 */
namespace Marivel.Online;

/// <summary>Asks the player to rate the game in its store.</summary>
public sealed class ReviewDialog : Dialog
{
    public static ReviewDialog Create() =>
        Build(
            "Enjoying Marivel?",
            panel =>
            {
                panel.AddFigure(Pictures.Mascot("Cheering", 300));
                panel.Add(Stack.Row(8, [.. Enumerable.Range(0, 5).Select(_ => new Image(Pictures.Star).Sized(88))]));
                panel.Add(Labels.Body("A rating helps other players find the game, and takes only a moment.", 2));
                var dialog = new ReviewDialog();
                panel.AddAction(Buttons.Text("Later", Accent.Blue, 300).WhenTapped(dialog.PopDialog));
                panel.AddAction(Buttons.Go("Rate", 360).WhenTapped(dialog.OpenReviewLink));
                return dialog;
            },
            Accent.Gold
        );

    /// <summary>
    /// ReviewManager stores the running version and resets the countdown before it tries the store
    /// page, so CheckForReview stays false for this version even when no page opens.
    /// </summary>
    public void OpenReviewLink()
    {
        ReviewManager.LaunchReviewLink();
        PopDialog();
    }

    public void PopDialog() => CloseButtonTapped();
}
