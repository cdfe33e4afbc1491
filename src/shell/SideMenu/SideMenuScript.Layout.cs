/*
 * Builds the side menu's panel and hands its labels, icons and exit button to a new script, which
 * fills and changes them later. The same panel serves the main menu and a level: the board passed
 * in decides whether giving up is offered and where the quit button stands.
 */
namespace Marivel.Shell;

public sealed partial class SideMenuScript
{
    /// <summary>
    /// Two buttons and the gap of 24 make a row 864 wide.
    /// </summary>
    const float ButtonWidth = 420;

    /// <param name="board">The level's board, when it is opened from a level.</param>
    public static SideMenuScript Create(GameBoard? board = null) =>
        Build(
            "Menu",
            panel =>
            {
                // Both headings stay blank until OnStart writes the current level's names, and
                // remain so when there is none.
                var world = Labels.Heading("", 40, 600).Colored(Palette.FaintInk);
                var level = Labels.Heading("", 56, 700);
                panel.AddFigure(Stack.Column(4, world, level));

                var (soundSwitch, sound, soundIcon) = Switch("Sound");
                var (musicSwitch, music, musicIcon) = Switch("Music");
                panel.AddFigure(Stack.Row(80, soundSwitch, musicSwitch));

                var help = Buttons.Text("Help", Accent.Blue, ButtonWidth, glyph: "Help");
                var account = Buttons.Text("Account", Accent.Blue, ButtonWidth, glyph: "Person");
                var support = Buttons.Text("Support", Accent.Blue, ButtonWidth, glyph: "Support");
                var forfeit = Buttons.Text("Give Up", Accent.Stop, ButtonWidth, glyph: "Flag");
                var exit = Buttons.Text("Quit Game", Accent.Stop, ButtonWidth, glyph: "Exit");
                panel.Add(Stack.Row(24, help, account));
                // Without a board, quitting takes the place beside support. With one, giving up
                // stands there and quitting becomes a separate action below, so the forfeit button
                // joins the panel only in a level.
                panel.Add(Stack.Row(24, support, board is null ? exit : forfeit));
                if (board is not null)
                    panel.AddAction(exit);
                // ExitButton is passed on so that OnCreate can show or hide it by platform.
                var menu = new SideMenuScript
                {
                    TxtWorld = world,
                    TxtLevel = level,
                    SoundTransform = soundIcon,
                    MusicTransform = musicIcon,
                    SoundOnSprite = Resources.Sprite("Art/Icons/Sound"),
                    SoundOffSprite = Resources.Sprite("Art/Icons/Sound:Off"),
                    MusicOnSprite = Resources.Sprite("Art/Icons/Music"),
                    MusicOffSprite = Resources.Sprite("Art/Icons/Music:Off"),
                    ExitButton = exit.Node,
                    Board = board,
                };
                sound.Tapped += menu.ToggleSounds;
                music.Tapped += menu.ToggleMusic;
                help.Tapped += menu.HelpTapped;
                account.Tapped += menu.ProfileTapped;
                support.Tapped += ContactUsTapped;
                forfeit.Tapped += menu.ForfeitTapped;
                exit.Tapped += ExitButtonTapped;
                return menu;
            }
        );

    /// <summary>A round switch with its name under it. Its picture shows whether it is on.</summary>
    static (Node Switch, Button Button, Image Icon) Switch(string name)
    {
        // Returned apart from the button because ShowSwitches swaps its sprite, first in OnStart
        // and then after each toggle.
        var icon = Pictures.Icon(name);
        var button = Buttons.Round(icon, Accent.Blue, 150).Named(name);
        var labelled = Stack.Column(6, button, Labels.Heading(name, 40)).Node;
        return (labelled, button, icon);
    }
}
