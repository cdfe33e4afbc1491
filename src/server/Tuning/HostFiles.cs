using System.Text.Json;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// The files in which a host tunes the game. They are read at every call, so an edit needs no restart. One that
/// cannot be understood fails the call, and games keep the values they have.
/// </summary>
public sealed class HostFiles(string dataFolder)
{
    /// <summary>Remote configuration, like <c>{ "production": { "StoreCache": ["Lives/120"] } }</c>.</summary>
    public const string ConfigurationFile = "remote-config.json";

    /// <summary>The weekly prize table, like <c>[{ "min": 1, "max": 3, "coins": 500, "chips": 20 }]</c>.</summary>
    public const string PrizeTableFile = "weekly-prizes.json";

    static readonly JsonSerializerOptions HandWritten = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectRequiredConstructorParameters = true,
    };

    internal RemoteConfiguration ReadConfiguration(string environment)
    {
        var environments = Read<Dictionary<string, Dictionary<string, JsonElement>?>>(ConfigurationFile);
        var values = environments?.GetValueOrDefault(environment) ?? [];
        return new(values.ToDictionary(value => value.Key, value => TextOf(value.Key, value.Value)));
    }

    internal List<PrizeRow>? ReadPrizeTable()
    {
        var table = Read<List<PrizeRow>>(PrizeTableFile);
        return table is null || table.All(row => row is { Min: > 0, Coins: >= 0, Chips: >= 0 } && row.Min <= row.Max)
            ? table
            : throw new InvalidDataException($"{PrizeTableFile}: ranks run upwards from 1, and no prize is negative.");
    }

    internal StoredData ReadTitleData(DataRequest request)
    {
        var data = new Dictionary<string, string>();
        if (request.Keys.Contains(DataKeys.WeeklyTournamentPrizes) && ReadPrizeTable() is { } table)
            data[DataKeys.WeeklyTournamentPrizes] = JsonSerializer.Serialize(table, HandWritten);
        return new(data);
    }

    static string TextOf(string key, JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String or JsonValueKind.Number => value.ToString(),
            JsonValueKind.Array => string.Join('\n', value.EnumerateArray().Select(line => TextOf(key, line))),
            _ => throw new InvalidDataException(
                $"{ConfigurationFile}: {key} must be a text, a number or a list of texts."
            ),
        };

    T? Read<T>(string name)
        where T : class
    {
        var path = Path.Combine(dataFolder, name);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), HandWritten) : null;
        }
        catch (JsonException fault)
        {
            throw new InvalidDataException($"{name}: {fault.Message}", fault);
        }
    }
}
