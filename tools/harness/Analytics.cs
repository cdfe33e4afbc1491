using System.Text.Json;
using Marivel.Online;

namespace Marivel.Harness;

/// <summary>What a game has reported to analytics.</summary>
public static class Analytics
{
    /// <summary>Each event in the device's file, like "Spent_Credits sku=DB spent=200". Starts the collection.</summary>
    public static List<string> AnalyticsEvents(this HeadlessHost host)
    {
        host.App.Services.Require<IAnalyticsService>().StartDataCollection();
        return [.. File.ReadLines(Path.Combine(host.Device.DataFolder, AnalyticsFile.FileName)).Select(Describe)];
    }

    static string Describe(string line)
    {
        var sent = JsonElement.Parse(line);
        var parameters = sent.GetProperty("parameters").EnumerateObject().Select(p => $" {p.Name}={p.Value}");
        return sent.GetProperty("name").GetString() + string.Concat(parameters);
    }
}
