namespace Marivel.Shell;

/// <summary>The scene that the side menu's exit leads to. Every store has written its changes already.</summary>
public sealed partial class QuittingSceneScript : Component
{
    public const string SceneName = "QuittingScene";

    protected override void OnStart() => App.Current.Quit();
}
