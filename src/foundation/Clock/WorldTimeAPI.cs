using System.Globalization;
using System.Text.RegularExpressions;
using Marivel.Protocol;

namespace Marivel.Foundation;

/// <summary>
/// The clock of every timer in the economy. It runs on from its last stored reading until the back end has told it
/// the time, so setting the device's clock forward gains nothing.
/// </summary>
public sealed partial class WorldTimeAPI : Manager<WorldTimeAPI>
{
    const string CurrentTimeKey = "WorldTime.CurrentTime";
    const float RetrySeconds = 60;

    /// <summary>The reading that the next start goes on from.</summary>
    public static SavedKey Reading { get; } = SavedKey.TimeStamp(CurrentTimeKey);

    /// <summary>A game that is killed loses at most this much of its reading.</summary>
    const float StoreSeconds = 60;

    /// <summary>
    /// No clock this game ran on read a time outside these years. The later one also keeps every timer's arithmetic
    /// centuries clear of the last date there is.
    /// </summary>
    static readonly DateTime Earliest = new(2000, 1, 1);

    static readonly DateTime Latest = new(2200, 1, 1);

    DateTime currentDateTime;
    long readAt;

    public static WorldTimeAPI? Instance => SharedManager;

    /// <summary>The device's time, in UTC, when there is no clock.</summary>
    public static DateTime Now => Instance?.GetCurrentDateTime() ?? DeviceTime;

    /// <summary>Whether the back end has answered in this run.</summary>
    public bool IsTimeLoaded { get; private set; }

    /// <summary>
    /// Raised with how far the back end's answer set the clock back: what was stamped by the clock before ran that
    /// much ahead of it.
    /// </summary>
    public event Action<TimeSpan>? SetBack;

    static TimeProvider Time => App.Current.Machine.Time;

    /// <summary>In UTC, as the back end answers: a change of zone or of summer time moves no timer.</summary>
    static DateTime DeviceTime => Time.GetUtcNow().UtcDateTime;

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}")]
    private static partial Regex DatePattern { get; }

    [GeneratedRegex(@"\d{2}:\d{2}:\d{2}")]
    private static partial Regex TimeOfDayPattern { get; }

    /// <summary>The date and the time of day as they are written, whatever the zone; null without both.</summary>
    public static DateTime? ParseDateTime(string datetime) =>
        DateTime.TryParseExact(
            $"{DatePattern.Match(datetime)} {TimeOfDayPattern.Match(datetime)}",
            "yyyy-MM-dd HH:mm:ss",
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var time
        )
            ? time
            : null;

    public DateTime GetCurrentDateTime() => currentDateTime + Time.GetElapsedTime(readAt);

    public void SaveCurrentTime()
    {
        StoreReading();
        StorageManager.AppStateUpdated();
    }

    protected override void OnInstalled() => Set(StoredReading() ?? Within(DeviceTime));

    protected override void OnStart()
    {
        StartRoutine(GetRealDateTimeFromAPI());
        Repeat(StoreSeconds, StoreSeconds, StoreReading);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveCurrentTime();
    }

    // Whether or not the back end answered: the next start goes on from here.
    protected override void OnQuit() => SaveCurrentTime();

    void Set(DateTime time) => (currentDateTime, readAt) = (time, Time.GetTimestamp());

    void StoreReading() => StorageManager.SetLocalTimeStamp(CurrentTimeKey, GetCurrentDateTime());

    /// <summary>The reading the last run stored, unless no clock could have read it.</summary>
    static DateTime? StoredReading()
    {
        if (StorageManager.LocalTimeStamp(CurrentTimeKey) is not { } stored)
            return null;
        if (InYears(stored))
            return stored;

        Log.Warning($"The stored reading {stored:O} cannot be right; the clock starts from the device's.");
        return null;
    }

    static bool InYears(DateTime time) => time >= Earliest && time < Latest;

    static DateTime Within(DateTime time) =>
        time < Earliest ? Earliest
        : time > Latest ? Latest
        : time;

    IEnumerable<Wait> GetRealDateTimeFromAPI()
    {
        while (true)
        {
            var request = BackEndClient.Current.SendAsync(Api.GetTime, Nothing.Value);
            yield return Wait.For(request);

            var reply = request.Result;
            if (reply.Succeeded)
            {
                Adopt(reply.Answer);
                yield break;
            }

            Log.Info($"Time Retrieval Error: {reply.Error.ErrorMessage}");
            yield return Wait.RealSeconds(RetrySeconds);
        }
    }

    void Adopt(TimeData answer)
    {
        Log.Info("Time Retrieval Success.");
        if (ParseDateTime(answer.Datetime) is not { } time)
        {
            Log.Warning("The time service's answer holds no date and time of day.");
            return;
        }
        // However far it is from the device's clock: a device clock that is wrong is what the answer is for.
        if (!InYears(time))
        {
            Log.Warning($"The time service's answer {time:O} cannot be right.");
            return;
        }

        var reading = GetCurrentDateTime();
        Set(time);
        IsTimeLoaded = true;

        // The answer holds whole seconds, and a smaller difference is its own.
        if (reading - time > TimeSpan.FromSeconds(1))
        {
            Log.Info($"The time service set the clock back from {reading:O} to {time:O}.");
            SetBack?.Invoke(reading - time);
        }
        SaveCurrentTime();
    }
}
