using Marivel.Foundation;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>Makes an empty app into a game and opens its first scene.</summary>
/// <param name="backEnd">The way to the back end, hosted or the game's own.</param>
public delegate void AppSetup(App app, GameSettings settings, BackEndClient backEnd);

/// <summary>Runs an app in a window on this computer, from its command line to its exit code.</summary>
public static class DesktopHost
{
    public static int Run(string[] arguments, AppSetup setUp)
    {
        if (Wine.RunWithOneViewOfCode(arguments) is { } ended)
            return ended;

        NativeHeap.Share();
        ParentConsole.Attach();
        using var signals = new QuitSignals();
        try
        {
            if (Arguments.Read(arguments) is { } given)
                Play(Settings.Gather(given), setUp, signals);
            return 0;
        }
        catch (LaunchException refusal)
        {
            StartUpNotice.Refuse(refusal.Message, abandoned: () => signals.Received);
            return 1;
        }
    }

    static void Play(Settings settings, AppSetup setUp, QuitSignals signals)
    {
        using var folder = DataFolder.Claim(settings.Host.Data);
        using var log = new FileLog(folder.Path, Console.Error);

        // Each of these takes about as long as the window does to open. The first drawing to be read warms the reader.
        var icon = Task.Run(WindowIcon.Paint);
        var opening = Task.Run(() => folder.OpenPreferences(log));
        using var backEnd = new BackEndChoice(settings.Game.Server, folder.Path, log);
        using var window = GameWindow.Open(settings.Host, log);
        log.LogInformation("The window is on screen.");
        if (Opened(opening, signals) is not { } preferences)
            return;

        using var file = preferences;
        using var speakers = new Speakers(log);
        var machine = new Machine
        {
            DataFolder = folder.Path,
            PreferenceFile = preferences,
            ProtectedStore = new ProtectedStore(() => Vaults.Choose(folder.Path), log),
            Audio = speakers,
            Links = new Browser(log),
            Clipboard = new SystemClipboard(),
            Time = new MachineTime(),
            Random = new SystemRandom(new Random()),
            Logger = log,
        };

        using var app = new App(machine, window.PixelSize);
        app.Answers.Await(icon, window.SetIcon);
        setUp(app, settings.Game, backEnd.Connect(settings.Game.TitleId));
        using var loop = new FrameLoop(app, window, speakers, settings.Host.ShowRepaints, settings.Host.LogFrameCosts);
        loop.Run(until: () => app.IsQuitting || signals.Received);
    }

    /// <summary>
    /// Waits for the save to open, as long as no signal asks the game to end: a file that another program holds may
    /// take seconds. Null when a signal came first.
    /// </summary>
    /// <exception cref="LaunchException">The save cannot be opened, and was left as it is.</exception>
    static SqlitePreferenceFile? Opened(Task<SqlitePreferenceFile> opening, QuitSignals signals)
    {
        while (Task.WaitAny([opening], TimeSpan.FromMilliseconds(100)) < 0)
            if (signals.Received)
                return null;
        return opening.GetAwaiter().GetResult();
    }
}
