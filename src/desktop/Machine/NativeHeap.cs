using System.Runtime.InteropServices;

namespace Marivel.Desktop;

/// <summary>
/// How the C library on Linux hands out the memory that drawing asks for. Sprites are painted on every core, and
/// left to itself the library gives each painting thread a heap of its own and keeps in each whatever was freed there:
/// after ten levels those heaps held about 60 MB, well over twice what the raster cache had in use.
/// </summary>
static partial class NativeHeap
{
    // The library's own numbers for its settings.
    const int MmapThreshold = -3;
    const int MaxArenas = -8;

    /// <summary>Two heaps serve one drawing thread and a few painting ones about as quickly.</summary>
    const int Arenas = 2;

    /// <summary>A painted sprite this large or larger is given back to the system as soon as it is freed.</summary>
    const int MappedBytes = 128 << 10;

    /// <summary>Comes before anything else, since a thread keeps the heap it first allocated from.</summary>
    public static void Share()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MaxArenas, Arenas);
            _ = SetOption(MmapThreshold, MappedBytes);
        }
        catch (Exception other) when (other is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library of another kind, which keeps its own counsel.
        }
    }

    /// <summary>Gives the system the pages that freed memory left empty, as when a scene has replaced another.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception other) when (other is DllNotFoundException or EntryPointNotFoundException)
        {
            // As above.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
