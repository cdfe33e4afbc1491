/*
 * Builds a one-button notice, opened by the lives dialogs when there is no rewarded video to
 * offer; its OK button closes it through ContinueSelected.
 */
namespace Marivel.Economy;

/// <summary>Says that no rewarded video can be had just now.</summary>
public sealed class NoVideosAlert : Dialog
{
    public static NoVideosAlert Create() =>
        Build(
            "No videos",
            panel =>
            {
                panel.AddFigure(new Image("Art/Store/NoVideo").Sized(300));
                panel.Add(Labels.Body("There are no videos to watch right now. Please try again a little later.", 3));
                // Made before the button, whose tap handler is a method of this instance.
                var alert = new NoVideosAlert();
                panel.AddAction(Buttons.Go("OK")).Tapped += alert.ContinueSelected;
                return alert;
            }
        );

    public void ContinueSelected() => CloseButtonTapped();
}
