namespace Marivel.Shell;

/// <summary>
/// Why the game cannot start, in its window, for a player who started it from an icon and sees no terminal. Closing
/// the message, or the window, ends the game.
/// </summary>
public sealed class RefusalScene : Dialog
{
    public const string SceneName = "RefusalScene";

    /// <summary>Loads the scene in an app that has no game in it.</summary>
    /// <param name="why">Whole sentences.</param>
    public static void Show(App app, string why)
    {
        app.MakeCurrent();
        app.TargetFrameRate = 30;
        app.Scenes.Add(SceneName, root => Build(root, why));
        app.Scenes.Load(SceneName);
    }

    static void Build(Node root, string why)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        var message = canvas.Open(
            Build(
                "Cannot start",
                panel =>
                {
                    panel.Add(Labels.Body(why, lines: 6));
                    panel.AddAction(Buttons.Stop("Close")).Tapped += App.Current.Quit;
                    return new RefusalScene();
                },
                Accent.Stop
            )
        );
        message.AlertDone += App.Current.Quit;
    }
}
