namespace Marivel.Protocol;

/// <summary>The pages that the server shows in a browser.</summary>
public static class WebPages
{
    public const string About = "/";
    public const string Privacy = "/Privacy.html";
    public const string Terms = "/TermsOfService.html";
    public const string Support = "/game_support/support/Marivel_Android_CS.php";

    public const string SupportPlayerKey = "playfabId";
    public const string SupportVersionKey = "version";

    /// <summary>The address of a path on a server, which may itself sit under a path.</summary>
    public static Uri At(Uri server, string path) => new(server.GetLeftPart(UriPartial.Path).TrimEnd('/') + path);

    /// <summary>The support page, showing the player what to quote.</summary>
    public static Uri SupportFor(Uri server, string playerId, string version) =>
        At(
            server,
            $"{Support}?{SupportPlayerKey}={Uri.EscapeDataString(playerId)}"
                + $"&{SupportVersionKey}={Uri.EscapeDataString(version)}"
        );
}
