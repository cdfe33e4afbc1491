namespace Marivel.Online;

public sealed partial class PromoAdAlert
{
    /// <param name="isLaunchPromo">Announce the newly launched game, with no countdown.</param>
    public static PromoAdAlert Create(bool isLaunchPromo = false) =>
        Build(
            "Try This Game",
            panel =>
            {
                var timer = new Label("3", Labels.Outlined with { Size = 60 }).Sized(116);
                // Hidden at first, so a launch announcement never shows it; OnCreate turns it on
                // for the other adverts, and CountDown turns it off at the end.
                var timerBadge = panel.Node.Add(
                    new Image("Art/Ui/Round:Purple").Sized(116).Holding(timer).Pin(Anchor.TopRight, -46, -44).Hidden()
                );
                var screen = new Image("Art/Worlds/GardenCard").Sized(560, 420);
                var icon = new Image("Art/Brand/Icon").Sized(150);
                // Empty until ShowGame writes the game's name, or "More games soon" when there is
                // none.
                var name = Labels.Title("", 60, 520);
                var launchInfo = Labels.Heading("New! Just launched.", 44).Colored(Palette.Trouble);
                panel.AddFigure(Pictures.Spotlit(screen));
                panel.Add(Stack.Row(24, icon, name));
                panel.Add(launchInfo);
                panel.Add(Labels.Body("Another underwater game from our friends. Take a look!", 2));
                return new PromoAdAlert
                {
                    PromoScreenImage = screen,
                    PromoIconImage = icon,
                    PromoNameLabel = name,
                    PlayButton = panel.AddAction(Buttons.Go("Play now")),
                    DismissButton = panel.Close,
                    TimerTransform = timerBadge.Node,
                    TimerLabel = timer,
                    LaunchInfoTransform = launchInfo.Node,
                    IsLaunchPromo = isLaunchPromo,
                };
            },
            Accent.Purple
        );
}
