/*
 * Poses the weekly tournament's screens on the main theme. The two dialog shots go through Open,
 * which fills static state on PlayFabManager before showing its dialog. The standings shot skips
 * that state and builds its rows straight from the same entries.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>The weekly tournament's prize, its prize table and a few lines of standings.</summary>
sealed class TournamentAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("tournament-prize", game => Open(game, TournamentPrizeAlert.Create())),
            new("tournament-prize-table", game => Open(game, TournamentPrizeTableAlert.Create())),
            new("tournament-standings", Standings),
        ];

    /// <summary>
    /// The caller creates the dialog before this body runs, so the result and tournament set here
    /// are there for it only from the canvas's Open onward.
    /// </summary>
    static Game Open(Game game, Dialog dialog)
    {
        ThemedScene.Build(game.App.Root, ThemePosition.Main);
        PlayFabManager.WeeklyResult = new("""{"rank":"3","prize":"CO:1500,CH:50"}""");
        PlayFabManager.WeeklyTournament = new(Leaderboard(game));
        game.Canvas.Open(dialog);
        return game.Advance(1);
    }

    static void Standings(Game game)
    {
        ThemedScene.Build(game.App.Root, ThemePosition.Main);
        var rows = Leaderboard(game)
            .Entries.Select(
                (entry, index) =>
                {
                    var row = new TournamentScoreRow();
                    // The four entries get changes 0, 1, 2 and 0, so the last repeats the first.
                    row.LoadTournamentScore(new(entry) { Change = (TournamentScore.ScoreChange)(index % 3) });
                    return row;
                }
            )
            .ToList();
        game.Canvas.Add(Stack.Column(16, rows));
        game.Advance(1);
    }

    /// <summary>
    /// The end is counted from the device's clock, which leaves 2 days 5.5 hours whatever that
    /// clock reads.
    /// </summary>
    static Leaderboard Leaderboard(Game game) =>
        new(
            [
                new("A1", "482-Ann L", 0, 12_480),
                new("B2", "17-Kelp Q", 1, 9_905),
                new("AB", "", 2, 7_250),
                new("C3", "903-Marlin", 3, 1_020),
            ],
            game.Device.Time.GetUtcNow() + TimeSpan.FromHours(53.5)
        );
}
