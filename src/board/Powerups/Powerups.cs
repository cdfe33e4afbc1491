/*
 * Turns a powerup into its immediate effect on the board and the move that records it. Use only
 * picks the handler; the needle and the cross raise their own counters and leave the clearing to
 * Clearing, BlockerHits or MultiplierChain. The multipliers chosen before a level fall to the last
 * case and give null.
 */
namespace Marivel.Board;

/// <summary>What each powerup does to the board before it settles.</summary>
static class Powerups
{
    const int JellyFishPerPowerup = 3;
    const int ExtraMoves = 5;

    /// <returns>The move made, or none when the powerup cannot act.</returns>
    public static PowerupMove? Use(GameBoard board, PowerupType type, Cell cell) =>
        type switch
        {
            PowerupType.Needle => ApplyNeedlePowerup(board, cell),
            PowerupType.JellyFish => JellyFish.Release(board, JellyFishPerPowerup, alwaysCreate: false),
            PowerupType.Cross => ApplyCrossPowerup(board, cell),
            PowerupType.Shuffle => board.ShuffleBoard(),
            PowerupType.MoreMoves => ApplyMoreMovesPowerup(board),
            _ => null,
        };

    static PowerupMove ApplyNeedlePowerup(GameBoard board, Cell cell)
    {
        board.NeedleCount++;
        var move = new PowerupMove(PowerupType.Needle) { Position = cell };
        switch (board.Bubbles[cell])
        {
            case null:
                new BlockerHits(board).ClearBlocker(cell, move);
                break;
            // Must come before the last case, which a multiplier would match too and then be
            // cleared without setting off its chain.
            case var bubble when bubble.HasMultiplier():
                move.Multiplier = MoveFinder.GetMultiplierMove(board, bubble);
                MultiplierChain.Apply(board, move.Multiplier);
                // Added here because the total score of a PowerupMove leaves its Multiplier out.
                board.Score += move.Multiplier.GetTotalScore();
                break;
            case { IsCharacter: false } bubble:
                new Clearing(board).ClearWithNeighbours(bubble, move);
                break;
        }

        return move;
    }

    static PowerupMove ApplyCrossPowerup(GameBoard board, Cell cell)
    {
        board.CrossCount++;
        // Built with no tapped multipliers, so the cell need not hold one.
        var lines = new MultiplierMove { Position = cell, MultiplierType = MultiplierType.ComboStripe };
        new MultiplierChain(board).SetOff(lines);
        return new PowerupMove(PowerupType.Cross) { Position = cell, Multiplier = lines };
    }

    static PowerupMove ApplyMoreMovesPowerup(GameBoard board)
    {
        // Unlimited is a marker value, which adding 5 would spoil; an ordinary count of 7 becomes
        // 12.
        if (board.MovesLeft != LevelDefinition.UnlimitedMoves)
            board.MovesLeft += ExtraMoves;
        return new PowerupMove(PowerupType.MoreMoves);
    }
}
