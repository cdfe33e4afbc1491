using Marivel.Engine;
using Marivel.Harness;
using Marivel.Widgets;

namespace Marivel.Tests.Gameplay;

static class Taps
{
    extension(Game game)
    {
        /// <summary>Taps the control twice on the same spot, in two frames, as an impatient player would.</summary>
        public Game TapTwice(string caption)
        {
            Control? control = null;
            game.WaitUntil(() => (control = Reachable(game, caption)) is not null, what: $"\"{caption}\" within reach");
            var spot = Player.MiddleOf(control!);
            return game.Tap(spot).Tap(spot);
        }

        /// <summary>Opens a dialog over the level's water and waits for it to come to rest.</summary>
        public T Show<T>(T dialog)
            where T : Dialog
        {
            LevelDialogScenes.Open(game, dialog);
            game.WaitUntil(() => dialog.Pop.IsResting);
            return dialog;
        }
    }

    static Control? Reachable(Game game, string caption) =>
        game.FindAll<Control>().LastOrDefault(control => Called(control, caption) && game.CanReach(control));

    static bool Called(Control control, string caption) =>
        control.Node.Name == caption || control.Node.FindAll<Label>().Any(label => label.Text == caption);
}
