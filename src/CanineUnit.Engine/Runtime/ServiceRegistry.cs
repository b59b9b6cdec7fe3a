namespace CanineUnit.Engine;

/// <summary>Per-runtime services by type (store, analytics, audio device, …), swappable in tests.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set on this runtime.");

    public void Remove<T>() where T : class => services.Remove(typeof(T));
}
