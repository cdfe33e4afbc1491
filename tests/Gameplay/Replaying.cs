using System.Numerics;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>
/// A board on screen in the headless host, played as the level's controller plays it: each tap's move is applied to
/// the board and replayed, characters at the bottom are collected as a move of their own, and a board without a move
/// is shuffled. After every replay it
/// notes where the sprites and the board disagree.
/// </summary>
sealed class Replaying : IDisposable
{
    public Replaying(GameBoard board, Vector2? screen = null, IGoalPanel? panel = null)
    {
        Host = new HeadlessHost(size: screen);
        Host.App.Root.Add(new StorageManager());
        Host.App.Root.Add(new SoundManager());
        Board = board;
        if (panel is not null)
            Host.Canvas.Add(panel.Node);
        View = Host.Canvas.Add(GameView.Create(panel));
        Host.Step();
        View.LoadBoard(board);
        View.MoveHandler += (_, move) => Play(move);
        View.MoveCompleted += AfterReplay;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameBoard Board { get; }
    public GameView View { get; }
    public BoardView BoardView => View.BoardView;

    /// <summary>The moves replayed so far, character collections included.</summary>
    public List<Move> Replayed { get; } = [];

    /// <summary>Every disagreement found after a replay, with the number of the replay.</summary>
    public List<string> Disagreements { get; } = [];

    /// <summary>Taps a cell through the screen, as a player would, and waits for its replays to end.</summary>
    public Replaying Tap(int x, int y)
    {
        var count = Replayed.Count;
        Host.Tap(PixelOf(x, y));
        if (Replayed.Count > count)
            WaitForReplays();
        return this;
    }

    public Replaying Tap(Cell cell) => Tap(cell.X, cell.Y);

    /// <summary>Uses a powerup on a cell, as the controller does once it has been paid for.</summary>
    public Replaying Use(PowerupType type, int x = 0, int y = 0)
    {
        var move = Board.ApplyPowerup(type, new Cell(x, y)) ?? throw new InvalidOperationException($"No {type} move.");
        Replayed.Add(move);
        View.ApplyMove(move);
        return WaitForReplays();
    }

    /// <summary>Waits until no replay runs, and then until the falls it started have landed.</summary>
    public Replaying WaitForReplays()
    {
        Host.WaitUntil(() => !View.IsReplaying, seconds: 60);
        Host.Advance(1);
        return this;
    }

    public Vector2 PixelOf(int x, int y) => View.Node.ToScreen(BoardCells.PositionOf(x, y));

    public void Dispose() => Host.Dispose();

    void Play(Move? move)
    {
        if (move is null)
            return;
        Board.ApplyMove(move, updateMoveCount: true);
        Replayed.Add(move);
        View.ApplyMove(move);
    }

    void AfterReplay()
    {
        Disagreements.AddRange(BoardView.Disagreements(Board).Select(line => $"after replay {Replayed.Count}: {line}"));
        if (Board.GetCharacterMove() is { } characters)
            Play(characters);
        else if (
            Board is { CurrentState: LevelState.Blocked, IsWon: false }
            && Board.ApplyPowerup(PowerupType.Shuffle, new Cell(0, 0)) is { } shuffle
        )
        {
            // A board left without a move is shuffled for free, as the level does until it is won.
            Replayed.Add(shuffle);
            View.ApplyMove(shuffle);
        }
    }
}
