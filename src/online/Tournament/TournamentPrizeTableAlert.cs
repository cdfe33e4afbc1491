/*
 * Lists the weekly prizes in a fixed set of rows, with a countdown above them. Create makes the
 * blank rows and OnStart fills them from PlayFabManager.PrizeTable, while the countdown is
 * rewritten on each frame from the current standings.
 */
namespace Marivel.Online;

/// <summary>What each place of the weekly tournament wins, and the time left until the week ends.</summary>
public sealed class TournamentPrizeTableAlert : Dialog
{
    /// <summary>
    /// The most prize rows that can be shown; entries of a longer table past the sixth are left
    /// out.
    /// </summary>
    const int RowCount = 6;

    public required IReadOnlyList<TournamentPrizeTableRow> Rows { get; init; }
    public required Label ExpiryLabel { get; init; }

    public static TournamentPrizeTableAlert Create() =>
        Build(
            "Weekly Prizes",
            panel =>
            {
                var rows = Enumerable.Range(0, RowCount).Select(_ => new TournamentPrizeTableRow()).ToList();
                var expiry = Labels.Heading("", 44, 520);
                panel.Add(Stack.Row(12, Pictures.Icon("Clock", 64), expiry));
                panel.Add(Stack.Column(12, rows));
                var alert = new TournamentPrizeTableAlert { Rows = rows, ExpiryLabel = expiry };
                panel.AddAction(Buttons.Go("OK").WhenTapped(alert.CloseButtonTapped));
                return alert;
            },
            Accent.Gold
        );

    protected override void OnStart()
    {
        var table = PlayFabManager.PrizeTable;
        for (var index = 0; index < Rows.Count; index++)
        {
            // Rows beyond the table's end are hidden: with 4 entries, indexes 4 and 5 go.
            Rows[index].Node.Active = index < table.Count;
            if (index < table.Count)
                Rows[index].LoadTournamentPrize(table[index]);
        }
        ShowTimeLeft();
    }

    protected override void OnFrame() => ShowTimeLeft();

    void ShowTimeLeft()
    {
        var standings = PlayFabManager.WeeklyTournament;
        // The label's parent is the row it shares with the clock icon, so both vanish while the
        // standings are null.
        ExpiryLabel.Node.Parent!.Active = standings is not null;
        if (standings is not null)
            ExpiryLabel.Text = "Ends in " + standings.TimeLeftForReset();
    }
}
