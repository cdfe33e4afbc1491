/*
 * Starts the desktop game through a callback that installs it, checks any requested scene and
 * level, and only then launches.
 */
using Marivel.Desktop;
using Marivel.Shell;

return DesktopHost.Run(
    args,
    (app, settings, backEnd) =>
    {
        GameSetup.Install(app, settings, backEnd);
        if (settings.Scene is { } scene && !app.Scenes.Names.Contains(scene))
            throw new LaunchException($"There is no scene \"{scene}\". Try {string.Join(", ", app.Scenes.Names)}.");
        // A null refusal lets the level through; any other becomes the exception's message.
        if (settings.Level is { } level && LevelDesigner.Refusal(level) is { } refusal)
            throw new LaunchException(refusal);
        GameSetup.Launch(app);
    }
);
