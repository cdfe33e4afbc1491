namespace Marivel.Harness;

/// <summary>Wall time that passes only when it is told to. It begins at noon on a Wednesday.</summary>
public sealed class SimulatedTime : TimeProvider
{
    long ticks = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc).Ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    // The back end reads the time from its own threads.
    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public void Advance(TimeSpan time) => Interlocked.Add(ref ticks, time.Ticks);
}
