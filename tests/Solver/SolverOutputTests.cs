using Marivel.Solver;

namespace Marivel.Tests.Solver;

public class SolverOutputTests
{
    readonly List<string> logged = [];

    OutputConverter Converter(int percentCulled = 0) => new(logged.Add) { PercentCulled = percentCulled };

    [Fact]
    public void A_run_is_written_as_its_move_distribution_and_its_scores_in_order()
    {
        var text = SolverOutput.Text([12, 12, 15], [900, 1200, 700]);

        Assert.Equal(" 12:2 , 15:1 , \n700\n900\n1200\n", text);
    }

    [Theory]
    [InlineData(" 12:3 , 102:40 , 15:2 , ", 0, "12 12 12 15 15")]
    [InlineData(" 12 : 2 , x:3 , 14:y , , 101:1 , 13:1 , ", 0, "12 12 13")]
    [InlineData(" 10:100 , ", 10, "10 10 10 10 10 10 10 10 10 10 10")]
    public void Moves_are_expanded_without_the_cycles_cut_off_and_culled_short_of_their_share(
        string line,
        int percentCulled,
        string expected
    )
    {
        var moves = Converter(percentCulled).GetAllMoves(line, cullResults: true);

        Assert.Equal(expected, string.Join(' ', moves.Take(11)));
        if (percentCulled > 0)
            Assert.Equal(91, moves.Count);
    }

    [Fact]
    public void Allowances_fall_from_easy_to_expert_and_may_repeat_a_value()
    {
        var moves = OutputOf(Enumerable.Range(0, 20).Select(cycle => 20 + (cycle / 5)));

        Assert.Equal([23, 22, 21, 20], Converter().HandleMoves(moves.Split('\n')[0]));
        Assert.Equal([15, 15, 15, 15], Converter().HandleMoves(" 15:8 , "));
    }

    // Ten scores of 100 to 1000 stand on lines 1 to 10 of twelve. With none culled, the positions are 10, 9, 8, 7, 4,
    // 1 and 1 again, which moves on to line 2; culling one line brings them to 9, 8, 8, 6, 4, 1 and 1, and the taken
    // 800 at 8 moves on to 1000 at 10. Four scores of which three are alike give one, as the lowest positions fall on
    // the distribution line and the search for a new one ends on the empty line.
    [Theory]
    [InlineData(10, 0, "100 200 400 700 800 900 1000")]
    [InlineData(10, 10, "100 200 400 600 800 900 1000")]
    [InlineData(4, 0, "3000")]
    public void Thresholds_stand_where_the_lines_of_the_whole_output_put_them(
        int cycles,
        int percentCulled,
        string expected
    )
    {
        IEnumerable<int> scores =
            cycles == 4 ? [1000, 3000, 3000, 3000] : Enumerable.Range(1, cycles).Select(n => n * 100);
        var text = OutputOf(Enumerable.Repeat(12, cycles), scores);

        var thresholds = Converter(percentCulled).HandleScores(text.Split('\n'));

        Assert.Equal(expected, string.Join(' ', thresholds));
    }

    [Fact]
    public void Output_without_cycles_logs_empty_lists()
    {
        var (moves, scores) = Converter(percentCulled: 10).LoadSolverContent(SolverOutput.Text([], []));

        Assert.Equal((0, 0), (moves.Count, scores.Count));
        Assert.Equal(["Moves: []", "Scores: []"], logged);
    }

    [Fact]
    public void A_level_id_names_a_file_inside_the_output_folder()
    {
        Assert.Equal(
            Path.Combine("data", "SolverOutput", "SolverOutput_Garden-5.txt"),
            SolverOutput.PathOf("data", "Garden-5", 3)
        );
        Assert.Equal(Path.Combine("data", "SolverOutput", "SolverOutput_3.txt"), SolverOutput.PathOf("data", "", 3));
        Assert.Equal(
            Path.Combine("data", "SolverOutput", "SolverOutput_______etc.txt"),
            SolverOutput.PathOf("data", "../../etc", 3)
        );
    }

    static string OutputOf(IEnumerable<int> moves, IEnumerable<int>? scores = null) =>
        SolverOutput.Text([.. moves], scores ?? []);
}
