using System.Globalization;
using System.Text.Json;

namespace Marivel.Online;

/// <summary>How the player's last week ended.</summary>
public sealed class TournamentResult
{
    /// <param name="text">Like <c>{"rank":"3","prize":"CO:500,CH:20"}</c>.</param>
    /// <exception cref="JsonException">The text is not a JSON object of texts.</exception>
    public TournamentResult(string text)
    {
        var members =
            JsonSerializer.Deserialize<Dictionary<string, string?>>(text) ?? throw new JsonException("It is null.");
        Rank = int.TryParse(members.GetValueOrDefault("rank"), CultureInfo.InvariantCulture, out var rank) ? rank : 0;
        Prizes =
            members.GetValueOrDefault("prize")?.Split(',').Select(part => new TournamentPrize(part)).ToList() ?? [];
    }

    public int Rank { get; }
    public IReadOnlyList<TournamentPrize> Prizes { get; }
}
