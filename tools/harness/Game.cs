using Marivel.Foundation;
using Marivel.Server;
using Marivel.Shell;

namespace Marivel.Harness;

/// <summary>The whole game, with its own back end, in the headless host.</summary>
public sealed class Game : HeadlessHost
{
    readonly BackEnd? ownBackEnd;

    Game(Device? device, Vector2? size, GameSettings settings)
        : base(device, size)
    {
        if (settings.Server is null)
            ownBackEnd = StartBackEnd(Path.Combine(Device.DataFolder, "server"), Device.Time);
        GameSetup.Install(App, settings, Task.FromResult(settings.Server ?? ownBackEnd!.Address));
    }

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
        BackEnd
            .StartAsync(
                new()
                {
                    DataFolder = dataFolder,
                    Time = time,
                    PasswordIterations = 1,
                }
            )
            .GetAwaiter()
            .GetResult();

    public Game Open(string scene)
    {
        App.Scenes.Load(scene);
        Step();
        return this;
    }

    public override void Dispose()
    {
        App.Dispose();
        ownBackEnd?.DisposeAsync().AsTask().Wait();
        base.Dispose();
    }
}
