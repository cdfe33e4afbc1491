using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marivel.Desktop;

/// <summary>
/// The Windows game run on Linux or macOS through Wine. The runtime there keeps two views of the code it compiles, one
/// that may be written and one that may be run; under Wine, freeing the code of a dynamic method that the collector
/// has found dead goes through those views and faults inside the runtime ("Internal CLR error" in the finalizer of
/// the method's resolver). Reflection and the JSON serialiser make such methods and drop them with their caches, so
/// any full collection could end the game. With one view of the code, which the runtime takes only when told before
/// it starts, the same game plays on; so under Wine, and only there, the game starts itself again so told.
/// </summary>
static partial class Wine
{
    const string OneViewOfCode = "DOTNET_EnableWriteXorExecute";

    /// <summary>
    /// Under Wine, runs the game again in a process of its own with one view of its code, and answers its exit code
    /// when it has ended; elsewhere, or in that process, null.
    /// </summary>
    public static int? RunWithOneViewOfCode(string[] arguments)
    {
        if (!IsHost() || Environment.GetEnvironmentVariable(OneViewOfCode) == "0")
            return null;

        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment[OneViewOfCode] = "0";

        // A request to quit reaches both processes; this one waits for the game to act on it. Ending this one ends
        // the game too, since it leaves the job with no one to hold it.
        using var signals = new QuitSignals();
        using var job = CreateJobObjectW(0, null);
        var limits = new ExtendedLimits { Flags = KillOnJobClose };
        _ = SetInformationJobObject(job, ExtendedLimitInformation, ref limits, Marshal.SizeOf<ExtendedLimits>());
        using var game = Process.Start(start)!;
        _ = AssignProcessToJobObject(job, game.SafeHandle);
        game.WaitForExit();
        return game.ExitCode;
    }

    const int ExtendedLimitInformation = 9;
    const uint KillOnJobClose = 0x2000;

    /// <summary>The system's limits on a job, of which only the flags are set here.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 144)]
    struct ExtendedLimits
    {
        [FieldOffset(16)]
        public uint Flags;
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateJobObjectW(nint attributes, string? name);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetInformationJobObject(
        SafeFileHandle job,
        int kind,
        ref ExtendedLimits limits,
        int size
    );

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AssignProcessToJobObject(SafeFileHandle job, SafeProcessHandle process);

    /// <summary>Wine's own library of the system's calls says whose it is.</summary>
    static bool IsHost() =>
        OperatingSystem.IsWindows()
        && NativeLibrary.TryLoad("ntdll.dll", out var system)
        && NativeLibrary.TryGetExport(system, "wine_get_version", out _);
}
