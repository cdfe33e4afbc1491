using System.Buffers.Binary;
using System.Diagnostics;

namespace Marivel.Dev;

/// <summary>An X server of its own, on the display asked for or else whichever is free, whose pixels can be read.</summary>
public sealed class VirtualScreen : IDisposable
{
    /// <summary>Room for a window of 1920 by 1080.</summary>
    const int Width = 1920;

    const int Height = 1200;

    readonly DirectoryInfo folder;
    readonly Process server;

    public VirtualScreen(int? display = null)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException("The virtual screen is an X server, which only Linux has here.");
        folder = Directory.CreateTempSubdirectory("marivel-screen-");
        string[] arguments =
        [
            .. display is { } number ? [$":{number}"] : Array.Empty<string>(),
            .. $"-displayfd 1 -screen 0 {Width}x{Height}x24 -nolisten tcp -noreset -fbdir".Split(' '),
            folder.FullName,
        ];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        server.BeginErrorReadLine();

        // It names its display once it is ready for clients.
        var named =
            server.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException(
                display is { } taken
                    ? $"Xvfb did not start on display :{taken}, which may be taken."
                    : "Xvfb did not start."
            );
        Display = $":{named}";
    }

    public string Display { get; }

    /// <summary>Runs xdotool, and answers what it printed.</summary>
    public string Do(params IEnumerable<object> words)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", words.Select(word => $"{word}"))
            {
                Environment = { ["DISPLAY"] = Display },
                RedirectStandardOutput = true,
            }
        )!;
        var printed = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return printed.Trim();
    }

    /// <summary>As 0xRRGGBB, counted from the top left corner.</summary>
    public int ColorAt(int x, int y) => Region(x, y, 1, 1)[0];

    /// <summary>A rectangle of the screen as 0xRRGGBB, row after row from the top left corner.</summary>
    public int[] Region(int x, int y, int width, int height)
    {
        // The screen's rows are the end of the file.
        using var dump = File.OpenHandle(folder.GetFiles().Single().FullName, share: FileShare.ReadWrite);
        var rows = new byte[Width * height * sizeof(int)];
        RandomAccess.Read(dump, rows, RandomAccess.GetLength(dump) - sizeof(int) * (long)((Height - y) * Width));
        var colors = new int[width * height];
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
            colors[row * width + column] =
                BinaryPrimitives.ReadInt32LittleEndian(rows.AsSpan(sizeof(int) * (row * Width + x + column)))
                & 0xFFFFFF;
        return colors;
    }

    /// <summary>Asked to end rather than killed, so that it removes its socket.</summary>
    public void Dispose()
    {
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}

/// <summary>Sends the signals that <see cref="Process"/> cannot.</summary>
public static class Signals
{
    public static void Signal(this Process process, string name)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -s {name} {process.Id}"]);
        kill.WaitForExit();
    }
}
