namespace Marivel.Harness;

/// <summary>Wall time that passes only when it is told to. It begins at noon on a Wednesday.</summary>
public sealed class SimulatedTime : TimeProvider
{
    long ticks = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>The zone the device is set to: UTC unless a test moves it.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    // The back end reads the time from its own threads.
    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public void Advance(TimeSpan time) => Interlocked.Add(ref ticks, time.Ticks);
}
