using System.Runtime.InteropServices;

namespace Marivel.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which starts without a console: what it writes would be lost unless its
/// output was sent somewhere. Started from a terminal, it writes to that terminal, as it does on the other systems.
/// </summary>
static partial class ParentConsole
{
    const int StandardError = -12;
    const int OfParentProcess = -1;

    /// <summary>Comes before anything is written, since the console's streams are made at the first use.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardError) is 0 or -1)
            _ = AttachConsole(OfParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);
}
