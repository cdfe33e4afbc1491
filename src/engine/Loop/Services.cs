namespace Marivel.Engine;

/// <summary>What static entry points remember, kept per app: managers, ports and plain state, by type.</summary>
public sealed class Services : IDisposable
{
    readonly Dictionary<Type, object> byType = [];

    /// <summary>Publishes a manager or a port, in place of any earlier one.</summary>
    public T Provide<T>(T service)
        where T : class
    {
        byType[typeof(T)] = service;
        return service;
    }

    /// <summary>The published one, unless there is none or it is a component that has been destroyed.</summary>
    public T? Find<T>()
        where T : class =>
        byType.GetValueOrDefault(typeof(T)) is T service and not Component { IsDestroyed: true } ? service : null;

    public T Require<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"Nothing provides {typeof(T).Name}.");

    /// <summary>State that is created on first use and lasts as long as the app.</summary>
    public T State<T>()
        where T : class, new() => Find<T>() ?? Provide(new T());

    public void Dispose()
    {
        // A task holds nothing, and refuses to be disposed while it runs.
        foreach (var service in byType.Values.OfType<IDisposable>().Where(service => service is not Task).Distinct())
            service.Dispose();
    }
}
