using Marivel.Board;
using Marivel.Foundation;
using Marivel.Gameplay;

namespace Marivel.Harness;

/// <summary>What a player does in the level scene: opens a level and taps its cells, through the real input.</summary>
public static class LevelPlayer
{
    const float CellSize = 120;

    extension(Game game)
    {
        /// <summary>Opens the level scene on a level, and waits until the first move may be made.</summary>
        public GameController PlayLevel(LevelDefinition level)
        {
            game.App.MakeCurrent();
            GameAccessLayer.UpdateCurrentLevel(level);
            game.Open(GameScene.Name);
            var controller = game.WaitFor<GameController>();
            game.WaitUntil(() => controller.PlayerMayMove);
            return controller;
        }

        public GameController Controller =>
            game.Find<GameController>() ?? throw new InvalidOperationException("No level is open.");

        public Game TapCell(int x, int y) => game.Tap(game.PointOf(x, y));

        /// <summary>Where the middle of a cell of the open level is on screen.</summary>
        public Vector2 PointOf(int x, int y) => CellOnScreen(game.Controller.GameView.Node, x, y);

        public Game TapCell(Cell cell) => game.TapCell(cell.X, cell.Y);

        /// <summary>Waits until the player may move, or the level has ended.</summary>
        public Game WaitUntilPlayable(float seconds = 30) =>
            game.WaitUntil(() => game.Controller is { } level && (level.PlayerMayMove || level.LevelFinished), seconds);

        /// <summary>Taps the largest group, or the first multiplier; answers false when the board offers neither.</summary>
        public bool TapBestMove() => game.TapBestMove(game.Controller.Board!, game.Controller.GameView.Node);

        /// <inheritdoc cref="TapBestMove()"/>
        /// <param name="frame">The board's node on screen.</param>
        public bool TapBestMove(GameBoard board, Node frame)
        {
            var target = Cell
                .All.Where(cell => board.GetBubble(cell.X, cell.Y)?.HasMultiplier() == true)
                .Cast<Cell?>()
                .FirstOrDefault();
            if (target is null)
            {
                var groups = board.FindGroups();
                target = Cell
                    .All.Where(cell => groups.SizeAt(cell) >= BubbleGroups.SmallestSize)
                    .OrderByDescending(groups.SizeAt)
                    .Cast<Cell?>()
                    .FirstOrDefault();
            }
            if (target is not { } cell)
                return false;

            game.Tap(CellOnScreen(frame, cell.X, cell.Y));
            return true;
        }
    }

    /// <summary>Where a cell of the board is on screen.</summary>
    static Vector2 CellOnScreen(Node frame, int x, int y) =>
        frame.ToScreen(new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize) - frame.Size / 2);
}
