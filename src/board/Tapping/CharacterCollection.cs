/*
 * Empties the cells of the characters listed in the move, then settles the board once so that all
 * the gaps fill together.
 */
namespace Marivel.Board;

/// <summary>What happens when characters have reached the bottom: they leave, hitting nothing.</summary>
static class CharacterCollection
{
    public static void Apply(GameBoard board, CharacterMove move)
    {
        var clearing = new Clearing(board);
        foreach (var character in move.Characters)
        {
            if (character.IsWhale)
            {
                // Each quad is a bubble of its own, found from the listed character's position.
                foreach (var quad in Whale.Quads)
                    clearing.ClearBubble(board.Grid.WhaleQuad(quad, character.Position), move);
            }
            else
            {
                clearing.ClearBubble(character, move);
            }
        }

        Settling.SpawnNewBubbles(board, move);
    }
}
