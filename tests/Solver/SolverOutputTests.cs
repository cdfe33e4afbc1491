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

    [Fact]
    public void Thresholds_are_read_from_the_scores_only_and_never_past_their_end()
    {
        var text = OutputOf(moves: [12, 13, 14], scores: [1000, 3000, 3000, 3000]);

        var scores = Converter().HandleScores(text.Split('\n'));

        Assert.Equal([1000, 3000], scores);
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
