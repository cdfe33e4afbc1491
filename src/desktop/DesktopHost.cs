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
        NativeHeap.Share();
        try
        {
            using var signals = new QuitSignals();
            if (Arguments.Read(arguments) is { } given)
                Play(Settings.Gather(given), setUp, signals);
            return 0;
        }
        catch (LaunchException refusal)
        {
            Console.Error.WriteLine($"Marivel cannot start. {refusal.Message.ReplaceLineEndings(" ")}");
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
        using var preferences = opening.GetAwaiter().GetResult();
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
        using var loop = new FrameLoop(app, window, speakers, settings.Host.ShowRepaints);
        loop.Run(until: () => app.IsQuitting || signals.Received);
    }
}
