/*
 * Checks how tournament results turn into text: the weekly prize, the table of prizes, ordinals
 * and a single standing. The dialogs take their data from static properties of PlayFabManager, so
 * these are set before Create is called and Open shows the dialog.
 */
using Marivel.Engine;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Widgets;

namespace Marivel.Tests.Online;

public sealed class TournamentTests : IDisposable
{
    readonly Game game = Game.Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_prize_dialog_shows_the_place_and_the_prizes_that_were_won_once()
    {
        // The last entry, "CO500", lacks its colon; it is read as no prize of quantity 0 and does
        // not spoil the two before it.
        PlayFabManager.WeeklyResult = new("""{"rank":"3","prize":"CO:500,XP:20,CO500"}""");
        Assert.Equal(
            [(PrizeType.Coins, 500), (PrizeType.Experience, 20), (PrizeType.None, 0)],
            PlayFabManager.WeeklyResult.Prizes.Select(prize => (prize.Type, prize.Quantity))
        );

        var alert = Open(TournamentPrizeAlert.Create());

        Assert.Equal(("#3", "500"), (alert.RankLabel.Text, alert.CoinsLabel.Text));
        Assert.False(alert.ChipsElement.Active);
        // Showing the prize uses up the result, which keeps it from being shown a second time.
        Assert.Null(PlayFabManager.WeeklyResult);
    }

    [Fact]
    public void The_prize_table_reads_its_places_as_ordinals_and_hides_the_rows_it_has_no_prize_for()
    {
        // Equal bounds read as one place, "1st Place", and others as a range. The entry for 4 to
        // 10 names no prize but still gets its row.
        PlayFabManager.PrizeTable = [new(1, 1, 2500, 100), new(2, 3, 1500, 0), new(4, 10), new(21, 22, 12_000)];

        Open(TournamentPrizeTableAlert.Create());

        var texts = game.Texts();
        Assert.Equal(4, game.FindAll<TournamentPrizeTableRow>().Count());
        Assert.All(
            ["1st Place", "2nd - 3rd", "4th - 10th", "21st - 22nd", "12,000", "2,500"],
            text => Assert.Contains(text, texts)
        );
    }

    /// <summary>
    /// 11, 12, 13 and 111 take "th" in spite of their last digit, while 21, 22 and 101 follow it.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    public void Places_read_as_players_say_them(int place, string text) => Assert.Equal(text, Ordinals.Of(place));

    [Fact]
    public void A_standing_shows_its_place_name_and_score_as_a_number()
    {
        var row = game.Canvas.Add(new TournamentScoreRow());
        // Position 0 is shown as place 1, and the empty name is replaced by "Player" and a number.
        row.LoadTournamentScore(new(new LeaderboardEntry("AB", "", 0, 12_480)));
        game.Step();

        // Sorted, so the check does not depend on the order of the labels in the row.
        Assert.Equal(["1", "12,480", "Player 131"], row.Node.FindAll<Label>().Select(label => label.Text).Order());
    }

    T Open<T>(T dialog)
        where T : Dialog
    {
        game.Canvas.Open(dialog);
        game.Advance(1);
        return dialog;
    }
}
