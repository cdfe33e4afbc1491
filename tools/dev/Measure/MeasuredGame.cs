using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Marivel.Dev;

/// <summary>
/// The built game in a window on a virtual screen, with a fresh data folder, watched from outside: its log says when
/// its frames reach the screen, and the system says what it costs.
/// </summary>
sealed partial class MeasuredGame : IDisposable
{
    const string LogFile = "marivel.log";
    const string PreviousLogFile = "marivel.previous.log";

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>How often the game tells its log where its frames' time went.</summary>
    static readonly TimeSpan AccountSpan = TimeSpan.FromSeconds(2);

    /// <summary>What the system counts a thread's processor time in: a hundredth of a second on Linux.</summary>
    const double TicksPerSecond = 100;

    readonly VirtualScreen screen;
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("marivel-measure-");
    readonly Process process;
    readonly DateTime launched;
    readonly System.Text.StringBuilder errors = new();
    readonly bool windowOfItsOwn;
    (int X, int Y)? corner;
    string? windowId;

    // In a session of its own, the game does not share the processor time of the session that measures it.
    public MeasuredGame(string program, VirtualScreen screen, string size, string renderer)
        : this(
            screen,
            data =>
                new(
                    "setsid",
                    ["dotnet", program, "--data", data, "--size", size, "--renderer", renderer, "--log-frame-costs"]
                ),
            windowOfItsOwn: true
        ) { }

    /// <param name="command">What starts the game on the data folder it is given.</param>
    /// <param name="windowOfItsOwn">
    /// Whether the window is the process's own, rather than that of a process it starts, which a screen shared with
    /// no other game does not need to know.
    /// </param>
    public MeasuredGame(VirtualScreen screen, Func<string, ProcessStartInfo> command, bool windowOfItsOwn)
    {
        (this.screen, this.windowOfItsOwn) = (screen, windowOfItsOwn);
        var start = command(data.FullName);
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["WAYLAND_DISPLAY"] = "none";
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        launched = DateTime.UtcNow;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        process.BeginErrorReadLine();
    }

    /// <summary>In bytes.</summary>
    public long Resident
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>How long after the launch the window first showed a picture.</summary>
    public TimeSpan UntilWindow() => Until(line => line.Contains("The window is on screen.", StringComparison.Ordinal));

    /// <summary>How long after the launch the scene's first frame was on screen.</summary>
    public TimeSpan UntilScene(string scene) => Until(FirstFrame(scene));

    /// <summary>The scene whose first frame reached the screen last, by the log.</summary>
    public string Scene =>
        LogLines().Select(line => SceneOnScreen().Match(line)).LastOrDefault(match => match.Success)?.Groups[1].Value
        ?? "no scene";

    /// <summary>Whether the scene's first frame has reached the screen since then, by the log.</summary>
    public bool OnScreenSince(string scene, DateTime since) =>
        LogLines().Where(FirstFrame(scene)).Any(line => StampOf(line) > since);

    /// <summary>How many levels have ended, won or lost, by what the game told its analytics.</summary>
    public int LevelsEnded
    {
        get
        {
            return ReadBoth(Online.AnalyticsFile.PreviousFileName, Online.AnalyticsFile.FileName)
                .Count(line => line.Contains("\"name\":\"levelOver\"", StringComparison.Ordinal));
        }
    }

    /// <summary>Clicks points of the window one after another, counted from its top left corner.</summary>
    public void Click(IEnumerable<(int X, int Y)> points)
    {
        var window = Window();
        screen.Do(
            points.SelectMany(point =>
                new object[] { "mousemove", "--window", window, point.X, point.Y, "click", 1, "sleep", 0.03 }
            )
        );
    }

    /// <summary>The colour of a point of the window, counted from its top left corner, as 0xRRGGBB.</summary>
    public int ColorAt(int x, int y)
    {
        var corner = Corner();
        return screen.ColorAt(corner.X + x, corner.Y + y);
    }

    /// <summary>A rectangle of the window, counted from its top left corner, row after row as 0xRRGGBB.</summary>
    public int[] Region(int x, int y, int width, int height)
    {
        var corner = Corner();
        return screen.Region(corner.X + x, corner.Y + y, width, height);
    }

    /// <summary>Clicks a point of the window, counted from its top left corner, until the scene is on screen.</summary>
    public void ClickUntilScene(int x, int y, string scene)
    {
        var window = Window();
        for (var tries = 0; !Logged(FirstFrame(scene)); tries++)
        {
            if (tries == 120)
                throw new TimeoutException($"Clicking never opened {scene}.");
            screen.Do("mousemove", "--window", window, x, y, "click", 1);
            Thread.Sleep(500);
        }
    }

    /// <summary>The share of one core that the game took over this long, from 0 to 1 and beyond.</summary>
    public double ShareOfCore(TimeSpan over)
    {
        process.Refresh();
        var (time, used) = (Stopwatch.StartNew(), process.TotalProcessorTime);
        Thread.Sleep(over);
        process.Refresh();
        return (process.TotalProcessorTime - used) / time.Elapsed;
    }

    /// <summary>
    /// The share of one core that the game took over this long, and where its frames' time went meanwhile, by the
    /// accounts its log gave of the time that was watched.
    /// </summary>
    public (double Share, FrameBreakdown Breakdown) Watch(TimeSpan over)
    {
        var (threads, began) = (ThreadTicks(), DateTime.UtcNow);
        var share = ShareOfCore(over);
        var (threadsAfter, ended) = (ThreadTicks(), DateTime.UtcNow);

        var (loop, sound, rest) = (0.0, 0.0, 0.0);
        foreach (var (thread, (name, ticks)) in threadsAfter)
        {
            var used = (ticks - (threads.TryGetValue(thread, out var before) ? before.Ticks : 0)) / TicksPerSecond;
            var percent = 100 * used / (ended - began).TotalSeconds;
            if (thread == process.Id)
                loop += percent;
            else if (name.StartsWith("SDLAudio", StringComparison.Ordinal))
                sound += percent;
            else
                rest += percent;
        }

        var accounts = LogLines()
            .Where(line => StampOf(line) is var stamp && stamp >= began + AccountSpan && stamp <= ended);
        return (share, FrameBreakdown.Of(accounts, (loop, sound, rest)));
    }

    /// <summary>The processor time of each of the game's threads so far, with its name, by the system's accounts.</summary>
    Dictionary<int, (string Name, long Ticks)> ThreadTicks()
    {
        var threads = new Dictionary<int, (string, long)>();
        foreach (var folder in Directory.EnumerateDirectories($"/proc/{process.Id}/task"))
        {
            try
            {
                // The name, in brackets, may hold spaces; user and system time are the 12th and 13th fields after it.
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var ticks =
                    long.Parse(fields[11], CultureInfo.InvariantCulture)
                    + long.Parse(fields[12], CultureInfo.InvariantCulture);
                var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
                threads[int.Parse(Path.GetFileName(folder), CultureInfo.InvariantCulture)] = (name, ticks);
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }
        return threads;
    }

    /// <summary>Asks for it as a player would. A virtual screen has no window manager, so the window is then hidden
    /// as a manager hides a minimised one.</summary>
    public void Minimise()
    {
        var window = Window();
        screen.Do("windowminimize", window);
        Thread.Sleep(500);
        if (screen.Do(["search", "--onlyvisible", .. OwnedBy(), "--name", "^Marivel$"]).Length > 0)
            screen.Do("windowunmap", window);
    }

    /// <summary>Its exit code, once it has ended by itself.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException("The game did not end.");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>What it has written to standard error so far, all of it once it has ended.</summary>
    public string Errors => errors.ToString();

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Signal("TERM");
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
                process.Kill();
        }
        process.WaitForExit();
        process.Dispose();
        data.Delete(recursive: true);
    }

    static Func<string, bool> FirstFrame(string scene) =>
        line => line.Contains($"The first frame of {scene} is on screen.", StringComparison.Ordinal);

    bool Logged(Func<string, bool> seen) => LogLines().Any(seen);

    /// <summary>A full log takes the place of the one before it, so the two together hold the latest lines.</summary>
    IEnumerable<string> LogLines() => ReadBoth(PreviousLogFile, LogFile);

    IEnumerable<string> ReadBoth(string previous, string current) =>
        new[] { previous, current }.Select(name => Path.Combine(data.FullName, name)).SelectMany(ReadShared);

    static DateTime StampOf(string line) =>
        Stamp().Match(line) is { Success: true } stamp
            ? DateTime.Parse(stamp.Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
            : DateTime.MinValue;

    (int X, int Y) Corner()
    {
        if (corner is { } known)
            return known;

        var geometry = screen
            .Do("getwindowgeometry", "--shell", Window())
            .Split('\n')
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (corner = (geometry["X"], geometry["Y"])).Value;
    }

    /// <summary>The game's window, once it shows.</summary>
    public string Window() =>
        windowId ??= screen.Do(["search", "--all", .. OwnedBy(), "--name", "^Marivel$"]).Split('\n')[0]
            is { Length: > 0 } id
            ? id
            : throw new InvalidOperationException("The game has no window.");

    object[] OwnedBy() => windowOfItsOwn ? ["--pid", process.Id] : [];

    TimeSpan Until(Func<string, bool> seen)
    {
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < Patience; Thread.Sleep(20))
        {
            EnsureRunning();
            if (LogLines().FirstOrDefault(seen) is { } line)
                return StampOf(line) - launched;
        }
        throw new TimeoutException("The game's log never said what was waited for.");
    }

    /// <summary>Throws when the game has ended, with what it said on leaving.</summary>
    public void EnsureRunning()
    {
        if (process.HasExited)
            throw new InvalidOperationException($"The game ended with {process.ExitCode}. {errors}");
    }

    /// <summary>A file that the game has just moved aside reads as empty.</summary>
    static string[] ReadShared(string path)
    {
        try
        {
            using var file = new FileStream(
                path,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            using var reader = new StreamReader(file);
            return reader.ReadToEnd().Split('\n');
        }
        catch (FileNotFoundException)
        {
            return [];
        }
    }

    [GeneratedRegex(@"^\S+")]
    private static partial Regex Stamp();

    [GeneratedRegex(@"The first frame of (\S+) is on screen\.")]
    private static partial Regex SceneOnScreen();
}
