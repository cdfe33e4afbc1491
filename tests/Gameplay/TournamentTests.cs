/*
 * Plays the tournament scene in a booted game and checks its countdown, its pause, its blocked
 * board and its limited powerups. Open brings the scene to the point where the controller has a
 * board, and the tests then work through taps on the screen or by stepping the game. Taps on the
 * board wait for TouchEnabled where they have to count, because a replay may still be running.
 * Button 0 and quantity 0 belong to the needle, button 1 and quantity 1 to the shuffle.
 */
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;
using SkiaSharp;

namespace Marivel.Tests.Gameplay;

public sealed class TournamentTests
{
    /// <summary>
    /// The controller can be found before its board is loaded, so both are waited for; callers may
    /// then use Board without a null check.
    /// </summary>
    static TournamentGameController Open(Game game)
    {
        game.Open(TournamentScene.Name);
        var board = game.WaitFor<TournamentGameController>();
        game.WaitUntil(() => board.Board is not null);
        return board;
    }

    [Fact]
    public void The_clock_counts_down_from_three_minutes_and_the_board_ends_once_with_one_panel()
    {
        using var game = Levels.Boot();
        var tournament = Open(game);
        // Waiting for the first change from 03:00 catches the very next reading, which shows that
        // the clock moves in single seconds.
        game.WaitUntil(() => tournament.TimeLeft != "03:00");
        Assert.Equal("02:59", tournament.TimeLeft);

        // Moves are made whenever touch is open and single frames pass otherwise, so the clock
        // runs down to 00:10 under real play.
        while (tournament.TimeLeft != "00:10")
            if (tournament.GameView.TouchEnabled)
                game.TapBestMove(tournament.Board!, tournament.GameView.Node);
            else
                game.Step();

        game.TapBestMove(tournament.Board!, tournament.GameView.Node);
        game.WaitFor<TournamentEnd>();
        Assert.Equal("00:00", tournament.TimeLeftLabel.Text);
        var score = tournament.Board!.Score;

        // Time goes on after the end, and a move and a shuffle are tried on the finished board. A
        // second panel, a changed score or a spent shuffle would show that the end had not closed
        // the board.
        game.Advance(3);
        game.TapBestMove(tournament.Board, tournament.GameView.Node);
        game.Tap(Player.MiddleOf(tournament.PowerupButtons[1]));
        game.Advance(2);
        Assert.Single(game.FindAll<TournamentEnd>());
        Assert.Equal(score, tournament.Board.Score);
        Assert.Equal(2, tournament.PowerupQuantities[1]);
        Assert.Contains($"{score}", game.Texts());
    }

    [Fact]
    public void Losing_the_focus_stops_the_clock_and_all_that_moves_until_the_focus_comes_back()
    {
        using var game = Levels.Boot();
        var tournament = Open(game);
        game.WaitUntil(() => tournament.TimeLeft == "02:59");

        game.App.SetPaused(true);
        // The picture is taken after the pause has begun, so both pictures show the same halted
        // moment. Two seconds later nothing may differ; after two running seconds 02:59 has become
        // 02:57.
        var (clock, picture) = (tournament.TimeLeft, Picture(game));
        game.Advance(2);
        Assert.Equal(clock, tournament.TimeLeft);
        Assert.Equal(picture, Picture(game));

        game.App.SetPaused(false);
        game.Advance(2);
        Assert.Equal("02:57", tournament.TimeLeft);
        Assert.NotEqual(picture, Picture(game));
    }

    /// <summary>
    /// Gives the drawn screen as a hex string, so two pictures compare by their pixels. The string
    /// is a copy and outlives the surface and image disposed here.
    /// </summary>
    static string Picture(Game game)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)game.App.ScreenSize.X, (int)game.App.ScreenSize.Y));
        game.Draw(surface.Canvas);
        game.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return Convert.ToHexString(pixels.GetPixelSpan());
    }

    [Fact]
    public void A_board_with_nothing_to_tap_says_so_and_can_be_shuffled()
    {
        using var game = Levels.Boot();
        var tournament = Open(game);
        game.WaitUntil(() => tournament.GameView.TouchEnabled);

        // Every bubble's neighbours are of another colour, as a replay can leave them.
        var board = tournament.Board!;
        // Stepping to a side neighbour changes X + Y by one, so its colour differs: (0, 0) is red,
        // (1, 0) and (0, 1) are blue.
        foreach (var bubble in board.Bubbles)
            bubble.BubbleColor = (bubble.Position.X + bubble.Position.Y) % 2 == 0 ? BubbleColor.Red : BubbleColor.Blue;
        board.UpdateMultiplierSpawns();
        Assert.Equal(LevelState.Blocked, board.CurrentState);
        tournament.EnableTouch(false);
        // The bubbles were recoloured directly on the board, so the controller is told to apply
        // the stage for the state that the board now has.
        tournament.ApplyCurrentStage();
        game.Step();

        Assert.Contains("No moves left!", game.Texts());
        var shuffles = tournament.PowerupQuantities[1];
        game.Tap(Player.MiddleOf(tournament.PowerupButtons[1]));
        game.WaitUntil(() => tournament.GameView.TouchEnabled);
        Assert.Equal(shuffles - 1, tournament.PowerupQuantities[1]);
        Assert.Equal(LevelState.Active, board.CurrentState);
        Assert.DoesNotContain("No moves left!", game.Texts());
    }

    [Fact]
    public void Its_needles_and_shuffles_come_with_the_board_and_run_out()
    {
        using var game = Levels.Boot();
        var tournament = Open(game);
        var needle = tournament.PowerupButtons[0];

        // The starting quantity is read once into the counter, since the quantity itself falls as
        // needles are used. A needle takes two taps, one on its button and one on the board.
        for (var left = tournament.PowerupQuantities[0]; left > 0; left--)
        {
            game.WaitUntil(() => tournament.GameView.TouchEnabled);
            game.Tap(needle);
            game.TapBestMove(tournament.Board!, tournament.GameView.Node);
        }

        game.WaitUntil(() => tournament.GameView.TouchEnabled);
        Assert.Equal(0, tournament.PowerupQuantities[0]);
        Assert.False(game.CanReach(needle));
        Assert.True(game.CanReach(tournament.PowerupButtons[1]));
    }
}
