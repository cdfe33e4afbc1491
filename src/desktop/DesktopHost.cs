using Marivel.Foundation;
using Marivel.Shell;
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
            StartUpNotice.Refuse(refusal.Message, shown: refusal.Shown, abandoned: () => signals.Received);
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
        if (!Opened(opening, signals, out var preferences, out var refusal))
            return;

        using var file = preferences;
        using var speakers = new Speakers(log);
        var machine = new Machine
        {
            DataFolder = folder.Path,
            PreferenceFile = (IPreferenceFile?)preferences ?? new Unsaved(),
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
        if (refusal is null)
            setUp(app, settings.Game, backEnd.Connect(settings.Game.TitleId));
        else
        {
            log.LogInformation("The game cannot start, and says why in its window.");
            RefusalScene.Show(app, refusal.Message);
        }
        using var loop = new FrameLoop(app, window, speakers, settings.Host.ShowRepaints);
        loop.Run(until: () => app.IsQuitting || signals.Received);
        if (refusal is not null)
        {
            refusal.Shown = true;
            throw refusal;
        }
    }

    /// <summary>
    /// Waits for the save to open, or for it to be refused, as long as no signal asks the game to end: a file that
    /// another program holds may take seconds. False when a signal came first.
    /// </summary>
    static bool Opened(
        Task<SqlitePreferenceFile> opening,
        QuitSignals signals,
        out SqlitePreferenceFile? preferences,
        out LaunchException? refusal
    )
    {
        (preferences, refusal) = (null, null);
        while (Task.WaitAny([opening], TimeSpan.FromMilliseconds(100)) < 0)
            if (signals.Received)
                return false;

        if (opening.Exception?.InnerException is LaunchException refused)
            refusal = refused;
        else
            preferences = opening.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>What a game that is refused stands on: it saves nothing.</summary>
    sealed class Unsaved : IPreferenceFile
    {
        public Dictionary<string, string> Load() => [];

        public void Commit(IReadOnlyDictionary<string, string?> changes) { }
    }
}
