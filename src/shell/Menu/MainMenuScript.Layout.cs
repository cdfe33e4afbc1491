/*
 * Builds the main menu's node tree, attaches the script that runs it and connects the buttons to
 * that script. Nodes come first because the script's required properties take them, and handlers
 * last because they are the script's methods.
 */
using Marivel.Economy;

namespace Marivel.Shell;

public sealed partial class MainMenuScript
{
    /// <summary>The menu over the menu's own backdrop, with the header along the top.</summary>
    public static void Scene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        var menu = canvas.Add(new Node("Main menu").Fill());
        var content = menu.Add(new Node("Content").Fill().With(new Group()));
        var surface = content.Add(new Node("Scroll surface").Sized(800, 1920));
        var header = content.Add(new MenuHeader());
        var eventBar = content
            .Add(EventProgressBar.Create())
            .Pin(Anchor.Top, y: -MenuHeader.Height - EventProgressBar.Size.Y / 2)
            .Hidden();
        // Stands beside the content, not in it, so the canvas's pop does not move it.
        // ToggleInteractability shows it while taps are held back, and a tap on it then skips the
        // star and bubble flights.
        var blocker = menu.Add(new TapArea().Named("Interaction blocker").Fill().Hidden());

        var script = menu.Attach(
            new MainMenuScript
            {
                ScrollSuface = surface,
                Header = header,
                PlayerInfo = header.Player,
                InteractionBlocker = blocker.Node,
                SideMenuButton = header.MenuButton,
                EventBar = eventBar,
                Canvas = menu.Attach(new Pop { bumpTransform = content }),
            }
        );
        header.MenuButton.Tapped += script.MenuButtonSelected;
        header.CoinsButton.Tapped += script.DisplayStore;
        header.LivesButton.Tapped += script.DisplayLivesDialog;
        eventBar.PrizesButton.Tapped += script.DisplayEventPrizes;
        blocker.Tapped += _ => script.SkipInterruptionTapped();
        // An ordinary level loads only after BumpOut has finished; bonus and tutorial levels call
        // LoadGameScene directly.
        script.Canvas.bumpOutComplete += script.LoadGameScene;
        UIManager.Instance!.LayoutUpdated += script.LayoutUpdated;
        // Places the cards for the current orientation at once; Present repeats this after showing
        // or hiding the event bar.
        script.LayoutUpdated(false);
    }
}
