using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>The board at rest, with every kind of piece on it.</summary>
sealed class BoardAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("board-pieces", game => Rest(game, Showcase.EveryPiece)),
            new("board-full", game => Rest(game, Showcase.FullBoard)),
        ];

    static void Rest(Game game, string picture)
    {
        Showcase.Show(game, picture);
        game.Advance(1);
    }
}
