using Marivel.Desktop;
using Marivel.Probe;

// Two tiny scenes in the real desktop host, for the tests that drive it from outside.
return DesktopHost.Run(
    args,
    (app, settings, _) =>
    {
        app.Scenes.Add(nameof(Witness), root => root.Add(new Canvas()).With(new Witness()));
        app.Scenes.Add(nameof(Scribbler), root => root.Add(new Scribbler()));
        app.Scenes.Load(settings.Scene ?? nameof(Witness));
    }
);
