using System.Numerics;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>Boards worth looking at, on the level's backdrop, played as the level plays them.</summary>
static class Showcase
{
    /// <summary>Every kind of piece: each colour, fish, multipliers, rewards, characters and each blocker at each level.</summary>
    public const string EveryPiece = """
        _:t RF  GF  .   .   BF  OF  YF  _:t
        R:a R:A R:@ G   G:i G:I G:! B   B
        w   x   U   N   H   A   8   PF  B
        W   X   *   -   |   1   3   $   n
        O:< O   O:> P:d P:f Y:p _:r _:R _:%
        _:s _:S _:$ _:c _:C _:b _:B _:h _:H
        G   G   G   G   G   Y   Y   R   j
        B   B   B   B   B   B   B   Y   R
        P   P   P   P   P   P   P   P   P
        """;

    /// <summary>A full board of plain bubbles with the field's every kind of edge.</summary>
    public const string FullBoard = """
        .   R   G   B   O   P   Y   R   .
        R   G   B   O   P   Y   R   G   B
        G   B   O   P   Y   R   G   B   O
        B   O   P   .   .   G   B   O   P
        O   P   Y   .   .   B   O   P   Y
        P   Y   R   G   B   O   P   Y   R
        Y   R   G   B   O   P   Y   R   G
        R   G   B   O   P   Y   R   G   B
        .   B   O   P   Y   R   G   B   .
        """;

    /// <summary>A full board of plain bubbles in a pattern with a few pairs, and the given pieces placed on it.</summary>
    public static string Around(params (int X, int Y, string Token)[] pieces)
    {
        const string colors = "RGBOPY";
        var rows = Enumerable
            .Range(0, Cell.BoardSize)
            .Reverse()
            .Select(y =>
                Enumerable
                    .Range(0, Cell.BoardSize)
                    .Select(x =>
                        pieces.FirstOrDefault(piece => (piece.X, piece.Y) == (x, y)).Token
                        ?? $"{colors[(x / 2 + y * 2 + x % 2 * 3) % colors.Length]}"
                    )
            );
        return string.Join('\n', rows.Select(row => string.Join(' ', row)));
    }

    /// <summary>A board on the garden backdrop, scaled to leave a margin in either orientation.</summary>
    public static GameView Show(HeadlessHost host, string picture) => Show(host, Boards.Draw(picture), "Garden");

    /// <summary>A board on a world's backdrop, scaled to leave a margin in either orientation.</summary>
    public static GameView Show(HeadlessHost host, GameBoard board, string world)
    {
        var canvas = ThemedScene.Build(host.App.Root, ThemePosition.Game, world);
        var view = canvas.Add(GameView.Create());
        view.Adapting(landscape => view.Node.Scale = new(landscape ? 0.88f : 0.94f));
        host.Step();

        view.LoadBoard(board);
        view.MoveHandler += (_, move) =>
        {
            if (move is null)
                return;
            board.ApplyMove(move, updateMoveCount: true);
            view.ApplyMove(move);
        };
        return view;
    }

    /// <summary>Taps a cell through the screen, as a player would.</summary>
    public static void Tap(this HeadlessHost host, GameView view, int x, int y) =>
        host.Tap(view.Node.ToScreen(BoardCells.PositionOf(x, y)));
}
