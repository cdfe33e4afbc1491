/*
 * Holds the weekly prize table, last week's result and the standings, and takes in new versions of
 * each. The prize table can come from packaged data or from text passed in, and the result from
 * text too, while the standings are requested through the queue once the session is ready.
 * Listeners are told after a result or standings have been stored, so they can read the new value.
 */
using System.Text.Json;

namespace Marivel.Online;

/// <summary>What the client knows of the weekly tournament: its prizes, last week's result and the standings.</summary>
sealed class WeeklyRecords(Session session, ActionQueue queue, DisplayName displayName)
{
    const string PackagedPrizes = "Data/TournamentPrizes";

    public IReadOnlyList<TournamentPrizeRow> PrizeTable { get; set; } = [];
    public TournamentResult? Result { get; set; }
    public TournamentDefinition? Standings { get; set; }

    public void LoadPackagedPrizeTable()
    {
        if (Resources.FindText(PackagedPrizes) is { } text)
            PrizeTable = PackagedTable.Parse(PackagedPrizes, text, OnlineTables.Default.ListTournamentPrizeRow);
    }

    public void ReadPrizeTable(string text)
    {
        try
        {
            // The assignment happens only if parsing succeeds, so unreadable text leaves the
            // earlier table in use.
            PrizeTable = PackagedTable.Parse(
                DataKeys.WeeklyTournamentPrizes,
                text,
                OnlineTables.Default.ListTournamentPrizeRow
            );
        }
        catch (ContentException fault)
        {
            Log.Warning($"The weekly prize table cannot be read: {fault.Message}");
        }
    }

    public void ReadResult(string text)
    {
        try
        {
            Result = new(text);
        }
        catch (JsonException fault)
        {
            Log.Warning($"The weekly result cannot be read: {fault.Message}");
            // Leaves the earlier Result in place and tells no listener.
            return;
        }

        BackEndListeners.Current.TournamentResultReceived?.Invoke();
    }

    public void RetrieveLeaderboard()
    {
        // Until an answer arrives the standings are null, which readers must allow for; the prize
        // table dialog hides its countdown meanwhile.
        Standings = null;
        if (session.IsReady)
            queue.Request(
                Api.GetWeeklyLeaderboard,
                Nothing.Value,
                Replies.OrLog<Leaderboard>(Fetched, "Error Retrieving the Weekly Leaderboard.")
            );
        else
            queue.QueueAction(PlayFabManager.Action.RetrieveLeaderboard);
    }

    void Fetched(Leaderboard leaderboard)
    {
        Standings = new(leaderboard, previous: Standings);
        // An empty name on the player's own entry means the server has none for this player, so
        // Populate is called.
        if (leaderboard.Entries.Any(entry => entry.PlayerId == session.PlayerId && entry.DisplayName.Length == 0))
            displayName.Populate();
        BackEndListeners.Current.TournamentDefinitionReceived?.Invoke();
    }
}
