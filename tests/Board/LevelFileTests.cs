/*
 * Pins how level text and the tile legend become a playable level, and how unfit text is turned
 * away. One sound level serves as the base: it is first read into a board, then spoilt one
 * replacement at a time to see which complaint comes back. A second, generated draft varies only
 * its three pictures, to test whether a board can ever offer a tap. Refusals are
 * LevelFormatExceptions whose message opens with the file name and then the place at fault.
 */
using Marivel.Board;
using Marivel.Harness;

namespace Marivel.Tests.Board;

public class LevelFileTests
{
    /// <summary>
    /// The cases below replace exact snippets of this text, so a change in its spacing, spelling or
    /// line breaks can leave a replacement without effect, and the spoilt file would then read as a
    /// sound one. The goal type is spelt "Algea" here because that is the name the reader knows;
    /// "Algae" is one of the refused values.
    /// </summary>
    const string KelpCorner = """
        {
          "levelId": "Garden-7", "displayName": "Kelp Corner", "world": "Garden",
          "colorCount": 4, "moveCount": [24, 21, 18, 16], "scores": [14000, 20000], "difficulty": 2,
          "goals": [{ "type": "Algea", "quantity": -1 }, { "type": "Bubble", "color": "Red", "quantity": 30 }],
          "field":    ["..####...", "..#####..", "..#####..", "..#####..", "..#####..", "..#####..", "..#####..", "..#####..", "..#####.."],
          "blockers": ["..aA.....", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "........."],
          "bubbles":  ["....wx...", "....WX...", ".........", ".........", ".........", ".........", ".........", ".........", "..P......"]
        }
        """;

    [Fact]
    public void A_level_file_becomes_a_board_with_its_first_row_on_top()
    {
        var board = new GameBoard(LevelFile.Read("kelp.json", KelpCorner, Boards.Legend), new BareHost(seed: 1));

        // Difficulty 2 picks index 2 of moveCount, hence 18 moves. The goal quantity of -1 is
        // replaced by a count of the board, where the algae tiles a and A add their levels, 1 + 2
        // = 3.
        Assert.Equal(("Kelp Corner", 18, 3), (board.DisplayName, board.MovesLeft, board.Goals[0].Quantity));
        // The first text row is y = 8 and the last is y = 0. Column 6 tells them apart, being a
        // hole in "..####..." but a cell in "..#####..", so a reader that kept the text order
        // would fail here.
        Assert.Equal((false, true), (board.Field[6, 8], board.Field[6, 0]));
        Assert.Equal(2, board.GetBlocker(3, 8)?.Level);
        Assert.True(board.GetBubble(2, 0) is { IsFish: true, BubbleColor: BubbleColor.Purple });
    }

    /// <summary>
    /// Rows and columns in complaints count from 1, while list entries such as moveCount[1] count
    /// from 0. The last two cases break the same whale in different ways: one removes its lower
    /// right quarter, the other puts a rock on its upper left cell, and both are reported at row 1,
    /// column 5.
    /// </summary>
    [Theory]
    [InlineData("\"colorCount\": 4,", "\"colorCount\" 4,", "line 3 is not valid JSON")]
    [InlineData("\"world\": \"Garden\",", "", "world is missing")]
    [InlineData("\"difficulty\"", "\"dificulty\"", "dificulty is not a known member")]
    [InlineData("\"difficulty\": 2", "\"difficulty\": 9", "difficulty must be one of")]
    [InlineData("\"colorCount\": 4", "\"colorCount\": 7", "colorCount must be at most 6")]
    [InlineData("[14000, 20000]", "[14000]", "scores must list at least 2")]
    [InlineData("[24, 21,", "[24, \"21\",", "moveCount[1] must be a whole number")]
    [InlineData("[24, 21,", "[24, 0,", "moveCount[1] must be at least 1, or -1 for no limit")]
    [InlineData("\"difficulty\": 2", "\"movesJson\": \"[20,0]\"", "movesJson entries must be at least 1")]
    [InlineData("\"difficulty\": 2", "\"movesJson\": \"20, 18\"", "movesJson must be a list of whole numbers")]
    [InlineData("\"difficulty\": 2", "\"scoresJson\": \"[1, 2.5]\"", "scoresJson must be a list of whole numbers")]
    [InlineData("Algea", "Algae", "goals[0].type must be one of Bubble, ")]
    [InlineData(
        "Algea",
        "Time",
        "goals[0].type must be one of Bubble, Mine, Stripe, Rainbow, Fish, Characters, Algea, Ice, Sand, Rock, Coral, SandBottle, Treasure, Shell."
    )]
    [InlineData("Algea", "Coin", "goals[0].type must be one of Bubble, ")]
    [InlineData("Algea", "Needle", "goals[0].type must be one of Bubble, ")]
    [InlineData(
        "30 }]",
        "30 }, { \"type\": \"Ice\", \"quantity\": 1 }, { \"type\": \"Rock\", \"quantity\": 1 }]",
        "goals must list at most 3, as many as the goal panel shows, not 4"
    )]
    [InlineData(
        "\"Red\"",
        "\"Yellow\"",
        "goals[1].color must be a colour in play: one of Red, Green, Blue, Orange, Purple."
    )]
    [InlineData("\"color\": \"Red\", ", "", "goals[1] is a bubble goal without a color")]
    [InlineData("\"..aA.....\"", "\"..aA...a.\"", "blockers row 1, column 8 is on a hole")]
    [InlineData("\"..P......\"", "\".P.......\"", "bubbles row 9, column 2 is on a hole")]
    [InlineData("\"..####...\", ", "", "field must have 9 rows, not 8")]
    [InlineData("..P......", "..P", "bubbles row 9 must have 9 characters, not 3")]
    [InlineData("..aA", "..a?", "blockers row 1, column 4 has the unknown tile '?'")]
    [InlineData("WX", "W.", "bubbles row 1, column 5 is not part of a whole whale")]
    [InlineData("..aA.", "..aAr", "bubbles row 1, column 5 is not part of a whole whale")]
    public void A_file_that_does_not_fit_is_refused_with_the_place_at_fault(string good, string bad, string complaint)
    {
        var error = Assert.Throws<LevelFormatException>(() =>
            LevelFile.Read("kelp.json", KelpCorner.Replace(good, bad), Boards.Legend)
        );

        // Only the start is compared, so a complaint may go on to list the permitted values
        // without each case repeating them.
        Assert.StartsWith($"kelp.json: {complaint}", error.Message);
    }

    /// <summary>
    /// Refused are a lone cell without neighbours, a board full of plates, currents over empty
    /// cells, and ice holding two alternating colours so that no equal bubbles touch. Ice passes
    /// once the colours are left open with dots or a single multiplier stands among them. Plates
    /// pass when they leave free columns, since bubbles can pair up vertically.
    /// </summary>
    [Theory]
    [InlineData(
        "........./........./........./........./....#..../........./........./........./.........",
        ".........",
        ".........",
        false
    )]
    [InlineData("#########", "ppppppppp", ".........", false)]
    [InlineData("#########", ">>>>>>>>>", "_________", false)]
    [InlineData(
        "#########",
        "iiiiiiiii",
        "rgrgrgrgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr",
        false
    )]
    [InlineData("#########", "iiiiiiiii", ".........", true)]
    [InlineData(
        "#########",
        "iiiiiiiii",
        "rgrg*grgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr/grgrgrgrg/rgrgrgrgr",
        true
    )]
    [InlineData("#########", "pp.pp.pp.", ".........", true)]
    public void A_board_that_could_never_offer_a_tap_is_refused(
        string field,
        string blockers,
        string bubbles,
        bool playable
    )
    {
        // A picture is one row for all nine, or nine rows between slashes.
        static string Rows(string picture) =>
            string.Join(
                ", ",
                (picture.Contains('/') ? picture.Split('/') : [.. Enumerable.Repeat(picture, 9)]).Select(row =>
                    $"\"{row}\""
                )
            );
        // With two dollar signs, single braces are literal JSON and double braces insert a value.
        // Difficulty is left out and goals is empty, which the playable cases show to be
        // acceptable, so a refusal can only come from the pictures.
        var text = $$"""
            {
              "levelId": "Draft", "displayName": "Draft", "world": "Garden", "colorCount": 4,
              "moveCount": [20, 20, 20, 20], "scores": [1000, 2000], "goals": [],
              "field": [{{Rows(field)}}], "blockers": [{{Rows(blockers)}}], "bubbles": [{{Rows(bubbles)}}]
            }
            """;

        // Reading is deferred in a delegate because Assert.Throws has to make the call itself to
        // catch the exception.
        var read = () => LevelFile.Read("draft.json", text, Boards.Legend);

        if (playable)
            Assert.NotNull(read());
        else
            Assert.StartsWith(
                "draft.json: field offers nothing to tap",
                Assert.Throws<LevelFormatException>(read).Message
            );
    }

    /// <summary>
    /// A key has to be a single character because a picture spends one character on a cell; "ab"
    /// could never be matched.
    /// </summary>
    [Theory]
    [InlineData("""{ "ab": { "blockerType": "Ice" } }""", "blockers.ab must be named by one character")]
    [InlineData(
        """{ "a": { "blockerType": "Ice", "blockerLevel": 0 } }""",
        "blockers.a.blockerLevel must be at least 1"
    )]
    [InlineData("""{ "a": { "blockerType": "None" } }""", "blockers.a.blockerType must not be None")]
    public void So_is_a_legend(string blockers, string complaint)
    {
        var error = Assert.Throws<LevelFormatException>(() =>
            TileLegend.Read("tiles.json", $$"""{ "bubbles": {}, "blockers": {{blockers}} }""")
        );

        Assert.StartsWith($"tiles.json: {complaint}", error.Message);
    }
}
