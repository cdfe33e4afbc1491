/*
 * Plays seeded random games and checks the sprites against the board. Each turn picks a powerup or
 * a tappable cell and hands it to Replaying, whose record of replays and disagreements is judged
 * at the end.
 */
using Marivel.Board;
using Marivel.Dev;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>Long runs of moves picked at random, powerups among them, on a board with every kind of piece.</summary>
public sealed class RandomReplayTests
{
    static readonly PowerupType[] Powerups =
    [
        PowerupType.Needle,
        PowerupType.Cross,
        PowerupType.JellyFish,
        PowerupType.Shuffle,
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Sprites_agree_with_the_board_after_every_replay_of_a_long_game(int seed)
    {
        // The same seed drives the picks and the board's host, so a failing case can be run again.
        var chance = new Random(seed);
        var level = Boards.Level(Showcase.EveryPiece);
        level.MoveCount = [60, 60, 60, 60];
        using var play = new Replaying(new GameBoard(level, new BareHost(seed)));

        for (var turn = 0; turn < 30 && play.Board.CurrentState == LevelState.Active; turn++)
        {
            var cell = Cell.All[chance.Next(Cell.All.Length)];
            var powerup = Powerups[chance.Next(Powerups.Length)];
            // About one turn in six tries a powerup. If it has no move at that cell the turn falls
            // through to a tap, and if no cell can be tapped it passes unused.
            if (chance.Next(6) == 0 && play.Board.GetPowerupMove(powerup, cell.X, cell.Y) is not null)
                play.Use(powerup, cell.X, cell.Y);
            else if (
                Cell.All.Where(tapped => play.Board.GetMove(tapped.X, tapped.Y) is not null).ToList() is [_, ..] moves
            )
                play.Tap(moves[chance.Next(moves.Count)]);
        }

        // Guards against a game that ends early and passes because little was replayed; up to 5 of
        // the 30 turns may come to nothing.
        Assert.True(play.Replayed.Count >= 25, $"Only {play.Replayed.Count} moves were replayed.");
        Assert.Empty(play.Disagreements);
        Assert.Empty(play.BoardView.Disagreements(play.Board, atRest: true));
    }
}
