namespace Marivel.Online;

/// <summary>Who has subscribed to the back-end client's events in this app.</summary>
sealed class BackEndListeners
{
    public static BackEndListeners Current => App.Current.Services.State<BackEndListeners>();

    public Action? Synchronized { get; set; }
    public Action<string>? LoginError { get; set; }
    public Action? RecoverySent { get; set; }
    public Action? TournamentResultReceived { get; set; }
    public Action? TournamentDefinitionReceived { get; set; }
}
