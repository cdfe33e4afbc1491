/*
 * Plays generated levels with random actions and checks after each action that the board still
 * agrees with itself. Play builds the level and the host from one seed, Act chooses and applies an
 * action, and the Assert helpers compare pieces, whales and groups with the board's own lookups.
 * Since the seed also drives the host's chance, a failing seed can be replayed.
 */
using CsCheck;
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Board;

public class RandomPlayTests
{
    const int ActionsPerGame = 40;

    [Fact]
    public void Any_level_played_at_random_stays_sound() => Gen.Int.Sample(Play, iter: 1000, threads: 2);

    static void Play(int seed)
    {
        var host = new BareHost(seed)
        {
            Selected = [PowerupType.Mine, PowerupType.Rainbow],
            Free = [PowerupType.Stripe],
        };
        var board = new GameBoard(LevelGenerator.Generate(seed), host);
        // Keeps the characters that should still be on the board. Only a CharacterMove may shrink
        // this set, so one lost to a blast or a fall shows up at the next comparison.
        var characters = board.Bubbles.Where(bubble => bubble.IsCharacter).ToHashSet();

        for (var action = 0; action < ActionsPerGame && board.CurrentState != LevelState.GameOver; action++)
        {
            if (Act(board, host.Chance) is CharacterMove collected)
                characters.ExceptWith(collected.Bubbles);

            Assert.True(characters.SetEquals(board.Bubbles.Where(bubble => bubble.IsCharacter)));
            AssertPiecesStandOnTheirCells(board);
            AssertWhalesAreWhole(board);
            AssertGroupsAreWhatTapsFind(board);
            // An active board must offer a tap; otherwise it should have been marked blocked.
            if (board.CurrentState == LevelState.Active)
                Assert.Contains(
                    board.Bubbles,
                    bubble => bubble.HasMultiplier() || board.GetMove(bubble.Position.X, bubble.Position.Y) is not null
                );
        }

        // The closing sequence runs after play has stopped and must not remove characters either.
        board.GetFinalStarCount();
        board.ApplyClearedSequence();
        Assert.All(characters, character => Assert.True(board.ContainsBubble(character)));
    }

    static Move? Act(GameBoard board, IChance chance)
    {
        var cell = Cell.All[chance.Range(0, Cell.All.Length)];
        // Characters ready for collection go first. Otherwise the search runs from the random cell
        // to the end of the list without wrapping round, so it can come up empty while earlier
        // cells still have moves; that is how powerups also get used on open boards.
        var move =
            board.GetCharacterMove()
            ?? Cell.All.SkipWhile(other => other != cell)
                .Select(other => board.GetMove(other.X, other.Y))
                .FirstOrDefault(found => found is not null);
        if (move is null)
        {
            var type =
                board.PossibleMoveCount == 0
                    ? PowerupType.Shuffle
                    : (PowerupType)chance.Range(0, (int)PowerupType.Shuffle + 1);
            // The target is drawn afresh and may not suit the powerup, in which case null comes
            // back and the action is spent without a move.
            return board.ApplyPowerup(type, Cell.All[chance.Range(0, Cell.All.Length)]);
        }

        board.ApplyMove(move, updateMoveCount: true);
        return move;
    }

    static void AssertPiecesStandOnTheirCells(GameBoard board)
    {
        foreach (var cell in Cell.All)
        {
            // An empty cell falls back to its own position and so passes.
            Assert.Equal(cell, board.Blockers[cell]?.Position ?? cell);
            if (board.Bubbles[cell] is not { } bubble)
                continue;

            Assert.Equal(cell, bubble.Position);
            Assert.True(board.Field.Contains(cell));
            // A bubble may share a cell with a blocker that blocks bubbles only if that blocker
            // also holds them, as ice does.
            Assert.False(board.Blockers[cell] is { BlocksBubbles: true, HoldsBubbles: false });
        }
    }

    static void AssertWhalesAreWhole(GameBoard board)
    {
        foreach (var part in board.Bubbles.Where(bubble => bubble.IsWhale))
        {
            // Works back from one quarter to the whale's corner, then expects the four quarters
            // around it.
            var corner = Whale.CornerFrom(part.Position, part.QuadPosition);
            Assert.All(
                Whale.Quads,
                quad => Assert.Equal(quad, board.Bubbles[Whale.CellOf(quad, corner)]?.QuadPosition)
            );
        }
    }

    static void AssertGroupsAreWhatTapsFind(GameBoard board)
    {
        var groups = board.FindGroups();
        // Multipliers are left out because their moves are blasts rather than groups; a null
        // bubble fails the comparison with false, which skips empty cells.
        foreach (var cell in Cell.All.Where(cell => board.Bubbles[cell]?.HasMultiplier() == false))
            Assert.Equal(board.GetMove(cell.X, cell.Y)?.Bubbles.Count ?? 0, groups.SizeAt(cell));
    }
}
