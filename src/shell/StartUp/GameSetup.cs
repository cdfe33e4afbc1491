using Marivel.Foundation;

namespace Marivel.Shell;

/// <summary>Turns an empty app into the game. This is the one place that knows every project.</summary>
public static class GameSetup
{
    /// <summary>Creates the long-lived managers and registers the scenes.</summary>
    /// <param name="backEnd">The back end's address, which comes late when the game has to start its own.</param>
    public static void Install(App app, GameSettings settings, Task<Uri> backEnd)
    {
        app.MakeCurrent();
        app.Services.Provide(settings);
        app.TargetFrameRate = 30;
        app.Services.Provide(backEnd);

        app.Scenes.Add("LoadingScene", root => root.Add(new Canvas()).Node.Add(new Image("Art/Pieces/Bubble")));
    }

    /// <summary>Opens the first scene.</summary>
    public static void Launch(App app) => app.Scenes.Load(GameSettings.Current.Scene ?? "LoadingScene");
}
