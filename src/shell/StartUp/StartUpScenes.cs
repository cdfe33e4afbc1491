namespace Marivel.Shell;

public sealed partial class LoadingSceneScript
{
    public const string SceneName = "LoadingScene";

    /// <summary>The game's name over the menu's water, and a sign that it is on its way.</summary>
    public static void Scene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        canvas.Add(new Image("Art/Brand/Logo").Sized(860, 340).At(0, 160));
        canvas.Add(Pictures.Spinner(140).At(0, -200));
        canvas.Attach(new LoadingSceneScript());
    }
}

public sealed partial class LaunchSceneScript
{
    /// <summary>The game's name, the mascot, and Play, which leads to the menu.</summary>
    public static void Scene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        canvas.Attach(new LaunchSceneScript());
        var play = Buttons.Go("Play", 520).With(new Breathe(0.03f));
        play.Tapped += PlayButtonTapped;
        play.Tapped += () => UIManager.TransitionToScene(MainMenuScript.SceneName);
        canvas.Add(
            Stack
                .Column(40, new Image("Art/Brand/Logo").Sized(860, 340), Pictures.Mascot("Waving", 380), play)
                .With(new FitInside(new(40)))
        );
    }
}

public sealed partial class QuittingSceneScript
{
    public static void Scene(Node root) => root.Add(new Node("Quitting")).Attach(new QuittingSceneScript());
}
