using Marivel.Foundation;
using Marivel.Server;
using Marivel.Shell;

namespace Marivel.Harness;

/// <summary>
/// The whole game in the headless host, with its own back end reached as the desktop reaches it: inside the process,
/// listening only once a page is opened.
/// </summary>
public sealed class Game : HeadlessHost
{
    Game(Device? device, Vector2? size, GameSettings settings)
        : base(device, size)
    {
        if (settings.Server is { } hosted)
        {
            GameSetup.Install(App, settings, new(Task.FromResult(hosted), titleId: settings.TitleId));
            return;
        }

        OwnBackEnd = BackEnd.Open(Options(Path.Combine(Device.DataFolder, "server"), Device.Time));
        var client = new BackEndClient(
            Task.FromResult(BackEnd.InsideAddress),
            OwnBackEnd.Transport,
            settings.TitleId,
            OwnBackEnd.ListenAsync
        );
        GameSetup.Install(App, settings, client);
    }

    /// <summary>The back end that the game runs inside itself, when no server is set.</summary>
    public BackEnd? OwnBackEnd { get; }

    /// <summary>The game with its managers started and no scene open, ready to be set up for a test or a picture.</summary>
    public static Game Boot(Device? device = null, Vector2? size = null, GameSettings? settings = null)
    {
        var game = new Game(device, size, settings ?? new());

        // The first frame asks for the time and the remote configuration, and the second hears the answers.
        game.Step(2);
        return game;
    }

    /// <summary>The game as a player starts it.</summary>
    public static Game Launch(Device? device = null, Vector2? size = null, GameSettings? settings = null)
    {
        var game = new Game(device, size, settings ?? new());
        GameSetup.Launch(game.App);
        return game;
    }

    /// <summary>A real back end on loopback, in simulated time and with passwords that are cheap to hash.</summary>
    public static BackEnd StartBackEnd(string dataFolder, TimeProvider time) =>
        BackEnd.StartAsync(Options(dataFolder, time)).GetAwaiter().GetResult();

    static BackEndOptions Options(string dataFolder, TimeProvider time) =>
        new()
        {
            DataFolder = dataFolder,
            Time = time,
            PasswordIterations = 1,
        };

    public Game Open(string scene)
    {
        App.Scenes.Load(scene);
        Step();
        return this;
    }

    public override void Dispose()
    {
        App.Dispose();
        OwnBackEnd?.DisposeAsync().AsTask().Wait();
        base.Dispose();
    }
}
