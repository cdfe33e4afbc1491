namespace Marivel.Foundation;

/// <summary>The settings of this run, from the command line, the environment and settings.json.</summary>
public sealed record GameSettings
{
    /// <summary>The running app's; the defaults when it was given none.</summary>
    public static GameSettings Current => App.Current.Services.State<GameSettings>();

    /// <summary>A hosted back end. Without one the game runs its own.</summary>
    public Uri? Server { get; init; }

    /// <summary>The scene to open in place of the loading scene.</summary>
    public string? Scene { get; init; }

    public bool DeviceTesting { get; init; }
    public bool TestStore { get; init; }
    public bool RunSolver { get; init; }
    public bool Editor { get; init; }
}
