using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>The board at rest with every kind of piece, and each multiplier combination in the middle of its effect.</summary>
sealed class BoardAlbum : IAlbum
{
    /// <summary>What is tapped on the middle cell, what lies beside it, and how long after the tap it is seen.</summary>
    static readonly (string Name, string Tapped, string Beside, float Seconds)[] Effects =
    [
        ("mine", "*", "R", 0.3f),
        ("big-mine", "*", "*", 0.45f),
        ("vertical-stripe", "|", "R", 0.35f),
        ("horizontal-stripe", "-", "R", 0.35f),
        ("combo-stripe", "-", "|", 0.6f),
        ("striped-mine", "*", "|", 0.6f),
        ("rainbow", "1", "G", 0.3f),
        ("mined-rainbow", "1", "*", 1.1f),
        ("striped-rainbow", "1", "-", 1.1f),
        ("combo-rainbow", "1", "3", 0.45f),
    ];

    public IEnumerable<Shot> Shots =>
        [
            new("board-pieces", game => Rest(game, Showcase.EveryPiece)),
            new("board-full", game => Rest(game, Showcase.FullBoard)),
            .. Effects.Select(effect => new Shot($"board-effect-{effect.Name}", game => MidEffect(game, effect))),
            new("board-effect-jellyfish", game => Powerup(game, PowerupType.JellyFish, 1.9f)),
            new("board-effect-cross", game => Powerup(game, PowerupType.Cross, 0.3f)),
            new("board-cleared-jellyfish", ClearedJellyFish),
            new("board-refill", Refill),
        ];

    /// <summary>New bubbles dropping into the two short columns at the left, as they come in at the field's edge.</summary>
    static void Refill(Game game)
    {
        var rows = Showcase.Around((0, 6, "R"), (1, 6, "R"), (2, 6, "G")).Split('\n');
        for (var row = 0; row < 2; row++)
        {
            var cells = rows[row].Split(' ');
            foreach (var column in (int[])[0, 1, 7, 8])
                cells[column] = ".";
            rows[row] = string.Join(' ', cells);
        }
        var view = Showcase.Show(game, string.Join('\n', rows));
        game.Advance(0.5f);
        game.Tap(view, 0, 6);

        // The first frame in which a newcomer is on its way down, half in and half above the field.
        var top = Marivel.Gameplay.BoardCells.PositionOf(0, 6);
        game.WaitUntil(() =>
            game.FindAll<Marivel.Gameplay.BubbleController>()
                .Any(sprite =>
                    sprite.Node.Position.X <= top.X + Marivel.Gameplay.BoardCells.Size
                    && sprite.Node.Position.Y > top.Y + Marivel.Gameplay.BoardCells.Size / 8
                    && sprite.Node.Position.Y < top.Y + Marivel.Gameplay.BoardCells.Size * 5 / 8
                )
        );
    }

    static void Rest(Game game, string picture)
    {
        Showcase.Show(game, picture);
        game.Advance(1);
    }

    static void MidEffect(Game game, (string Name, string Tapped, string Beside, float Seconds) effect)
    {
        var view = Showcase.Show(game, Showcase.Around((4, 4, effect.Tapped), (5, 4, effect.Beside), (2, 6, "*")));
        game.Advance(0.5f);
        game.Tap(view, 4, 4);
        game.Advance(effect.Seconds);
    }

    /// <summary>A cleared level's moves left rising as jellyfish, with the button that skips them.</summary>
    static void ClearedJellyFish(Game game)
    {
        var goal = new LevelGoal
        {
            Type = GoalType.Bubble,
            Color = BubbleColor.Red,
            Quantity = 1,
        };
        var board = Boards.Draw(Showcase.Around((0, 0, "R"), (1, 0, "R")), goal);
        var view = Showcase.Show(game, board, "Garden");
        game.Advance(0.5f);
        game.Tap(view, 0, 0);
        game.Advance(2);
        view.ApplyClearedSequence(board.ApplyClearedSequence());
        game.Advance(1.9f);
    }

    static void Powerup(Game game, PowerupType powerup, float seconds)
    {
        var view = Showcase.Show(game, Showcase.Around());
        game.Advance(0.5f);
        view.ApplyMove(view.Board!.ApplyPowerup(powerup, new Cell(4, 4))!);
        game.Advance(seconds);
    }
}
