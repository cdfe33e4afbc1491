using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// Analytics that never leave the machine: one line of JSON an event, in the data folder. A full file takes the place
/// of the one before it, so there are never more than two.
/// </summary>
public sealed class AnalyticsFile(string folder, TimeProvider time, int maxBytes = 1024 * 1024) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";

    const int MostHeldEvents = 500;

    readonly List<string> held = [];
    bool collecting;

    /// <summary>Also writes the events of this run that came before it.</summary>
    public void StartDataCollection()
    {
        collecting = true;
        WriteHeld();
    }

    public void CustomEvent(string name, IReadOnlyList<(string Name, object Value)> parameters)
    {
        if (held.Count < MostHeldEvents)
            held.Add(Line(name, parameters));
        if (collecting)
            WriteHeld();
    }

    string Line(string name, IReadOnlyList<(string Name, object Value)> parameters) =>
        JsonSerializer.Serialize(
            new
            {
                time = time.GetUtcNow(),
                name,
                parameters = parameters.ToDictionary(),
            }
        );

    // An append that does not wait for the disk takes microseconds, so it needs no thread of its own.
    void WriteHeld()
    {
        var file = new FileInfo(Path.Combine(folder, FileName));
        if (file.Exists && file.Length + held.Sum(line => line.Length + Environment.NewLine.Length) > maxBytes)
            File.Move(file.FullName, Path.Combine(folder, PreviousFileName), overwrite: true);

        File.AppendAllLines(file.FullName, held);
        held.Clear();
    }
}
