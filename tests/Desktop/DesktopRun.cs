using System.Diagnostics;
using System.Runtime.CompilerServices;
using Marivel.Dev;
using Marivel.Engine;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Desktop;

/// <summary>
/// The real program in a process of its own, driven from outside as a player would. Points are counted from the
/// window's top left corner. Waits are on conditions, and patient enough for a busy machine.
/// </summary>
sealed class DesktopRun : IDisposable
{
    public const string Game = "Marivel";
    public const string Probe = "Marivel.Probe";

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(20);

    /// <summary>How long a click made again is given to show its answer before the next.</summary>
    static readonly TimeSpan Answer = TimeSpan.FromSeconds(1);

    readonly VirtualScreen? screen;
    readonly string dataFolder;
    readonly Process process;
    readonly Task<string> errors;
    readonly Stopwatch lastClickedAgain = new();

    /// <param name="screen">Null for a computer without a display.</param>
    /// <param name="audio">The SDL driver to play through; an unknown name is a computer without a device.</param>
    /// <param name="installed">The folder the program is in; left out, the one it was built into.</param>
    /// <param name="ownRuntime">
    /// Started by its own launcher, as a player starts a package that carries its runtime, with no dotnet to be found.
    /// </param>
    public DesktopRun(
        string program,
        VirtualScreen? screen,
        string dataFolder,
        string options = "",
        string audio = "dummy",
        string? installed = null,
        bool ownRuntime = false
    )
    {
        (this.screen, this.dataFolder) = (screen, dataFolder);
        var folder = installed ?? AppContext.BaseDirectory;
        string[] arguments = ["--data", dataFolder, .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var start = ownRuntime
            ? new ProcessStartInfo(Path.Combine(folder, program), arguments)
            : new ProcessStartInfo("dotnet", [Path.Combine(folder, $"{program}.dll"), .. arguments]);
        start.RedirectStandardError = true;
        if (ownRuntime)
            WithoutDotnet(start.Environment);

        // Nothing of the developer's own session may be reached: not the display, and not the keyring.
        start.Environment["DISPLAY"] = screen?.Display;
        start.Environment["WAYLAND_DISPLAY"] = "none";
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        start.Environment["SDL_AUDIO_DRIVER"] = audio;
        process = Process.Start(start)!;
        errors = Task.Factory.StartNew(process.StandardError.ReadToEnd, TaskCreationOptions.LongRunning);
    }

    /// <summary>All that it wrote to standard error, once it has ended.</summary>
    public string Errors => errors.Result;

    /// <summary>The window titled Marivel, once it shows.</summary>
    string Window
    {
        get
        {
            WaitUntil(() => (field ??= FindWindow()) is not null, "the window");
            return field!;
        }
    }

    /// <summary>What a preference was at the end of the last frame that was saved, or null.</summary>
    public string? Saved(string key)
    {
        var path = Path.Combine(dataFolder, SqlitePreferenceFile.FileName);
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        using var query = new SqliteCommand("SELECT value FROM preferences WHERE key = $key", database);
        query.Parameters.AddWithValue("$key", key);
        try
        {
            database.Open();
            return (string?)query.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // The file or its table has yet to be made.
            return null;
        }
    }

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waiting = Stopwatch.StartNew(); !condition(); )
        {
            if (process.WaitForExit(Glance))
                Assert.Fail($"The game ended with {process.ExitCode} while waiting for {what}. {Errors}");
            Assert.True(waiting.Elapsed < Patience, $"Waited in vain for {what}.");
        }
    }

    public void WaitForSaved(string key, string value) => WaitUntil(() => Saved(key) == value, $"{key} to be {value}");

    /// <summary>Also moves the window to the screen's corner, so that its points are the screen's.</summary>
    public void Resize(int width, int height) =>
        screen!.Do("windowmove", Window, 0, 0, "windowsize", Window, width, height);

    public void Focus() => screen!.Do("windowfocus", "--sync", Window);

    public void Hide() => screen!.Do("windowunmap", Window);

    public void Show() => screen!.Do("windowmap", Window);

    public void Click(int x, int y) => screen!.Do("mousemove", "--window", Window, x, y, "click", 1);

    public void Click((int X, int Y) at) => Click(at.X, at.Y);

    /// <summary>
    /// Clicks, and answers false, so that a wait on <c>Seen() || ClickAgain(at)</c> clicks until what it opens is
    /// seen. It clicks at most once in <see cref="Answer"/>: the screen shows a click's answer a frame or more after
    /// the game has taken it, and a busy machine draws slowly, so a click made again at each look would land on the
    /// page that the first one opened, on whatever lies there.
    /// </summary>
    public bool ClickAgain((int X, int Y) at)
    {
        if (!lastClickedAgain.IsRunning || lastClickedAgain.Elapsed >= Answer)
        {
            Click(at);
            lastClickedAgain.Restart();
        }
        return false;
    }

    /// <summary>Types the text into whatever has the keyboard.</summary>
    public void Type(string text) => screen!.Do("type", "--delay", 20, text);

    /// <summary>Presses keys as xdotool names them, such as "a" or "ctrl+v".</summary>
    public void Press(params string[] keys) => screen!.Do(["key", .. keys]);

    /// <summary>Sends a signal such as "TERM", and answers the exit code.</summary>
    public int End(string signal)
    {
        process.Signal(signal);
        return WaitForExit();
    }

    public bool HasEnded => process.HasExited;

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "The game did not end.");
        return process.ExitCode;
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        errors.Wait();
        process.Dispose();
    }

    static void WithoutDotnet(IDictionary<string, string?> environment)
    {
        foreach (
            var name in environment.Keys.Where(name => name.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()
        )
            environment.Remove(name);
        var path = environment["PATH"]!.Split(Path.PathSeparator);
        environment["PATH"] = string.Join(
            Path.PathSeparator,
            path.Where(folder => !File.Exists(Path.Combine(folder, "dotnet")))
        );
    }

    /// <summary>Waits for the window of a notice with this heading to show, and answers it.</summary>
    public string Notice(string heading)
    {
        string? notice = null;
        WaitUntil(() => (notice = FindWindow($"^{heading}$")) is not null, $"the notice \"{heading}\"");
        return notice!;
    }

    /// <summary>
    /// Moves the window of the notice with this heading to the screen's corner, and answers whether there was one.
    /// It is looked up each time, since the window system may still be placing it, or SDL making it again.
    /// </summary>
    public bool MoveNotice(string heading)
    {
        if (FindWindow($"^{heading}$") is not { } notice)
            return false;
        screen!.Do("windowmove", notice, 0, 0);
        return true;
    }

    /// <summary>
    /// Presses Return in the notice with this heading until the game has ended, and answers its exit code: a window
    /// takes the keyboard only once the window system has shown it.
    /// </summary>
    public int CloseNotice(string heading)
    {
        for (var waiting = Stopwatch.StartNew(); ; )
        {
            if (FindWindow($"^{heading}$") is { } notice)
                screen!.Do("windowfocus", notice, "key", "Return");
            if (process.WaitForExit(TimeSpan.FromMilliseconds(250)))
                return WaitForExit();
            Assert.True(waiting.Elapsed < Patience, "The notice did not close.");
        }
    }

    /// <summary>The first visible window of this process with a title that matches, or null.</summary>
    string? FindWindow(string name = "^Marivel$") =>
        screen!.Do("search", "--all", "--onlyvisible", "--pid", process.Id, "--name", name).Split('\n')[0]
            is { Length: > 0 } id
            ? id
            : null;
}
