/*
 * Taps drawn boards and uses powerups on them, then checks that the sprites match the board. Moves
 * supplies a small picture for each situation, with the taps to make on it. Both tests hand their
 * board to Replaying, check the disagreements it has gathered, and finish by comparing the view
 * with the board at rest.
 */
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

/// <summary>After every replay, whatever the move, the board on screen is the board in play.</summary>
public sealed class ReplayAgreementTests
{
    /// <summary>A picture, the cells tapped one after another, and what the first tap sets off.</summary>
    public static TheoryData<string, string, string> Moves =>
        new()
        {
            { "a group", "R R G\nR B G\nR R B", "0,0" },
            { "a group that leaves a mine", "R R R B\nG R R B\nG G B B", "0,2" },
            { "ice under and algae beside", "R:i R G\nR:a B G\nG B B", "0,2" },
            {
                "every level of algae, ice and rock",
                "R:a R:A R:@ G\nB:i B:I B:! G\n_:r _:R _:% G\nR R R R",
                "0,0 0,3 0,0"
            },
            { "sand and coral beside", "_:s _:S _:c _:C\nR R R R\nG G G G\n_:$ B B B", "0,2 0,1 1,0" },
            { "a sand bottle pours over bubbles", "G G G G G\nG G _:b G G\nR R R R G\nB B B B B", "0,1" },
            { "a caged bottle and a shell", "_:B G _:h _:H\nR R R R\nB B G G", "0,1 0,1" },
            { "currents push sideways", "G:> B R:<\nG B R\nG Y Y", "0,0 1,1" },
            { "a plate and decorations", "_:p R:d R:f\nG R R\nG B B", "1,1" },
            { "a chest gives up its treasure", "_:t R G\nR R G\nB B G", "0,1" },
            { "a mine", "R G B\nG * G\nB G R", "1,1" },
            { "a big mine", "R G B O\nG * * G\nB G R O", "1,1" },
            { "a vertical stripe", "R G B\nG | G\nB G R", "1,1" },
            { "a horizontal stripe", "R G B\nG - G\nB G R", "1,1" },
            { "a combo stripe", "R G B O\nG - | G\nB G R O", "1,1" },
            { "a striped mine", "R G B O\nG * | G\nB G R O", "1,1" },
            { "a rainbow", "R G R\nG 1 G\nR G R", "1,1" },
            { "a mined rainbow", "R G R B\nG 1 * G\nR G R B", "1,1" },
            { "a striped rainbow", "R G R B\nG 1 - G\nR G R B", "1,1" },
            { "a combo rainbow", "R G B O\nG 1 3 G\nB G R O", "1,1" },
            { "a chain of mines and stripes", "R * G B O\n* - G | O\nB G * O *\nR R O - O", "1,3" },
            { "stripes clearing one another's lines", "R - G -\nG | B G\nB | - O\nY G | R", "1,3" },
            { "fish and coins", "RF R G\nR R $\nB GF B", "1,1" },
            { "characters at the bottom", "R G B\nU G B\nR R N", "0,0" },
            { "a whale that reaches the bottom", "R G B\nw x B\nW X B\nR R G", "0,0" },
        };

    /// <summary>
    /// The first argument only labels the case; the picture and the taps drive the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Sprites_agree_with_the_board_after_every_replay(string _, string picture, string taps)
    {
        using var play = new Replaying(Boards.Draw(picture));

        // Splits the taps into x,y pairs, with 0,0 at the bottom left. On a picture of four rows,
        // "0,0 0,3 0,0" taps the bottom of the first column, then its top, then the bottom again
        // on the board as it has become.
        foreach (var tap in taps.Split(' ').Select(cell => cell.Split(',').Select(int.Parse).ToArray()))
            play.Tap(tap[0], tap[1]);

        // If no tap made a move, nothing would be replayed and the checks below would pass without
        // testing anything.
        Assert.NotEmpty(play.Replayed);
        Assert.Empty(play.Disagreements);
        Assert.Empty(play.BoardView.Disagreements(play.Board, atRest: true));
    }

    /// <summary>
    /// The cell matters to needle and cross, which are aimed; shuffle and jellyfish act without
    /// one, so 0, 0 only fills the parameters.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.Needle, 1, 1)]
    [InlineData(PowerupType.Needle, 2, 2)]
    [InlineData(PowerupType.Needle, 0, 0)]
    [InlineData(PowerupType.Cross, 1, 1)]
    [InlineData(PowerupType.Shuffle, 0, 0)]
    [InlineData(PowerupType.JellyFish, 0, 0)]
    public void Sprites_agree_with_the_board_after_a_powerup(PowerupType powerup, int x, int y)
    {
        // Puts obstacles around the aimed cells: (1, 1) has sand to its left, a mine to its right
        // and ice above it, and (0, 0) lies under the sand.
        using var play = new Replaying(
            Boards.Draw(
                """
                R G B O *
                G R:i B G B
                _:s G * O R
                B O G R G
                """
            )
        );

        play.Use(powerup, x, y);

        Assert.Empty(play.Disagreements);
        Assert.Empty(play.BoardView.Disagreements(play.Board, atRest: true));
    }
}
