namespace Marivel.Online;

/// <summary>
/// Says that a page of the game's could not be shown, because no browser opened it or the game's server is out of
/// reach, and, when there is an address, offers it to copy into a browser by hand.
/// </summary>
public sealed class PageNotOpenedAlert : Dialog
{
    /// <summary>Over every scene, as the sheets of the system's are.</summary>
    const int Layer = 100;

    public required Label Address { get; init; }
    public required Button Copy { get; init; }

    /// <summary>Tells the player, over whatever is on screen.</summary>
    public static void Show(Uri? page)
    {
        var screen = App.Current.Root.Add(
            new Node("Page not opened") { Layer = Layer, SurvivesLoads = true }.With(new Canvas())
        );
        screen.Open(Create(page), done: screen.Destroy);
    }

    public static PageNotOpenedAlert Create(Uri? page) =>
        Build(
            "Page Not Opened",
            panel =>
            {
                panel.AddFigure(Pictures.Icon("Document", 150));
                panel.Add(
                    Labels.Body(
                        page is null
                            ? "The game's server cannot be reached just now. Please try again in a little while."
                            : "No browser opened the page. You can copy its address and open it yourself.",
                        lines: 3
                    )
                );
                var address = panel
                    .Add(Labels.Heading(page?.AbsoluteUri ?? "", 36, Labels.BodyWidth))
                    .Shown(page is not null);
                var copy = Buttons.Text("Copy address", Accent.Blue, 440).Shown(page is not null);
                var alert = new PageNotOpenedAlert { Address = address, Copy = copy };
                panel.AddAction(copy).Tapped += alert.CopyTapped;
                panel.AddAction(Buttons.Go("OK", 300)).Tapped += alert.CloseButtonTapped;
                return alert;
            }
        );

    void CopyTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        App.Current.Machine.Clipboard.Text = Address.Text;
        Dismiss();
    }
}
