using System.Text.Json;

namespace Marivel.Online;

/// <summary>Reads the social network's answers, whose members are named like "first_name".</summary>
static class GraphJson
{
    public static JsonSerializerOptions Options { get; } =
        new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    /// <summary>Hands on the answer or else, having logged it, the error. An unreadable answer is an error.</summary>
    public static void Get<T>(this ISocialNetwork network, string path, Action<T> answered, Action<string> failed)
        where T : class =>
        network.Get(
            path,
            result =>
            {
                if (string.IsNullOrEmpty(result.Error) && Read<T>(result.Json) is { } answer)
                {
                    answered(answer);
                    return;
                }

                var error = result.Error is { Length: > 0 } text ? text : "The answer could not be read.";
                Log.Error(error);
                failed(error);
            }
        );

    static T? Read<T>(string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>Most answers hold their content in a member of this name.</summary>
sealed record GraphData<T>(T? Data);

sealed record GraphPermission(string Permission, string Status);

sealed record GraphUser(
    string? Id,
    string? Name,
    string? FirstName,
    GraphData<List<Dictionary<string, string>>>? Friends
);
