namespace Engine;

/// <summary>The host's devices and outside services, by the type under which the game asks for them.</summary>
public sealed class ServiceSet
{
    private readonly OrderedDictionary<Type, object> _services = [];

    /// <summary>Adds or replaces a service. A disposable one is disposed of with the world.</summary>
    public ServiceSet Add<T>(T service)
        where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    internal void DisposeAll()
    {
        foreach (IDisposable service in _services.Values.OfType<IDisposable>().Distinct().Reverse())
            Guard.Run(service.Dispose);
    }
}
