using System.Runtime.InteropServices;

namespace Marivel.Engine;

/// <summary>
/// The system's time, with timestamps that go on while the machine sleeps. The runtime's own stop then on Linux and
/// macOS, and no life would come back under a closed lid.
/// </summary>
public sealed class MachineTime : TimeProvider
{
    const int LinuxBootTime = 7;
    const int MacMonotonic = 6;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() =>
        OperatingSystem.IsLinux() ? Read(LinuxBootTime)
        : OperatingSystem.IsMacOS() ? Read(MacMonotonic)
        : System.GetElapsedTime(0).Ticks;

    static long Read(int clock) =>
        GetClockTime(clock, out var time) == 0
            ? time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / TimeSpan.NanosecondsPerTick
            : System.GetElapsedTime(0).Ticks;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int GetClockTime(int clock, out ClockTime time);

    [StructLayout(LayoutKind.Sequential)]
    readonly record struct ClockTime(nint Seconds, nint Nanoseconds);
}
