namespace Marivel.Online;

/// <summary>Another game that this one promotes: its name, pictures and store links.</summary>
public sealed class PromoAppInfo
{
    public const string Regular = "Regular";
    public const string Partner = "Vexaro";

    public string name { get; set; } = "";

    /// <summary>Which list the game came from.</summary>
    public string type { get; set; } = Regular;

    public string label { get; set; } = "";
    public string icon { get; set; } = "";
    public string screen { get; set; } = "";

    /// <summary>A ready-made pop-up for this game; empty for the standard one with the three pictures.</summary>
    public string dialog { get; set; } = "";

    /// <summary>Store key to the link that opens the game's page.</summary>
    public Dictionary<string, string> links { get; set; } = [];

    /// <summary>The link for this computer's store, or null.</summary>
    public string? AppLink => links.GetValueOrDefault(GameSettings.Current.Editor ? "mac" : "google");
}
