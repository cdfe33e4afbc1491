namespace Marivel.Engine;

/// <summary>The components of an app in the order they were created, and the calls made to all of them.</summary>
sealed class ComponentRoster
{
    readonly List<Component> components = [];

    public void Add(Component component) => components.Add(component);

    /// <summary>Starts every running component that has not started, those created meanwhile included.</summary>
    public void StartNew()
    {
        var app = App.Current;
        for (var index = 0; index < components.Count; index++)
            if (components[index] is { IsRunning: true, HasStarted: false } component)
                app.Guard(component, static component => component.Start());
    }

    /// <summary>Calls every running component. One created by such a call waits for the next.</summary>
    public void Call(Action<Component> callback)
    {
        var app = App.Current;
        components.RemoveAll(static component => component.IsDestroyed);
        StartNew();
        for (int index = 0, count = components.Count; index < count; index++)
            if (components[index] is { IsRunning: true, HasStarted: true } component)
                app.Guard(component, callback);
    }
}
