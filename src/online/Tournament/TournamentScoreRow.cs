/*
 * Draws one standings line on a card. The constructor pins the blank labels and the arrow in
 * place, and LoadTournamentScore overwrites all of them, so a row can be loaded again.
 */
namespace Marivel.Online;

/// <summary>One line of the weekly standings: place, name, score and which way the player has moved.</summary>
public sealed class TournamentScoreRow : Component
{
    readonly Label rank = Labels.Title("", 48, 110);
    readonly Label name = Labels.Heading("", 42, 380).Aligned(new(0, 0.5f));
    readonly Label score = Labels.Heading("", 42, 200).Aligned(new(1, 0.5f));
    readonly Image arrow = Pictures.Icon("Next", 56);

    public TournamentScoreRow()
    {
        this.Sized(820, 100)
            .With(Plates.CreamCard())
            .Holding(
                rank.Pin(Anchor.Left, 80),
                name.Pin(Anchor.Left, 340),
                score.Pin(Anchor.Right, -200),
                arrow.Pin(Anchor.Right, -50)
            );
    }

    public void LoadTournamentScore(TournamentScore entry)
    {
        name.Text = entry.DisplayName;
        // Positions count from 0, so the leader's 0 is shown as 1.
        rank.Show(entry.Rank + 1);
        score.ShowGrouped(entry.Score);
        arrow.Node.Active = entry.Change != TournamentScore.ScoreChange.None;
        // One icon serves both directions by being turned. None also gets 90, but the arrow is
        // hidden then.
        arrow.Node.Rotation = entry.Change == TournamentScore.ScoreChange.Down ? -90 : 90;
    }
}
