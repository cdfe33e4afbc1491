namespace Marivel.Gameplay;

public sealed partial class GameView
{
    const float SkipWidth = 300;

    /// <summary>
    /// The board, ready for a level to be loaded onto it: 1080 units square, with row 0 at the bottom. Taps anywhere
    /// on it go to <see cref="OnClick"/>. The skip button for the end of a cleared level waits on its lower edge, until
    /// the scene moves it somewhere that covers nothing the player watches.
    /// </summary>
    public static GameView Create(IGoalPanel? panel = null, IMascot? mascot = null)
    {
        var board = BoardView.Create();
        var node = board.Node;
        var taps = node.Add(new TapArea().Fill());
        var skip = node.Add(Buttons.Text("Skip", Accent.Gold, SkipWidth, glyph: "Skip").Pin(Anchor.Bottom)).Hidden();
        var view = node.Attach(
            new GameView
            {
                BoardView = board,
                SkipAnimationTransform = skip,
                Panel = panel,
                Mascot = mascot,
            }
        );
        taps.Tapped += view.OnClick;
        skip.Tapped += view.SkipButtonPressed;
        return view;
    }
}
